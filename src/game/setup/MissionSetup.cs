using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Scenes.Worlds;

namespace Timberline.Setup;

/// <summary>
/// The set-up every mission scene shares: when the scene starts, read the level-choice flags of the scene's table,
/// switch on the animals of the chosen level and off every other, set day or night and move the player to the
/// level's start marker. Subclasses only declare their scene references (named as the rows name them) and the table.
/// </summary>
public abstract class MissionSetup : Component, IQuarrySource
{
    /// <summary>The kind of the first animal the row in force switches on; the stag when there is none.</summary>
    public AnimalKind Quarry => TallyQuarry.Of(this);

    public static readonly Color NightAmbient = new(0.074f, 0.073f, 0.073f, 1f);
    public static readonly Color DayAmbient = new(0.64f, 0.665f, 0.687f, 1f);

    [KeepAcrossReset("reflection looked up once per type")]
    private static readonly Dictionary<Type, Dictionary<string, FieldInfo>> FieldsByType = new();

    /// <summary>The table of this scene's levels.</summary>
    public abstract SetupTable Table { get; }

    /// <summary>The name of the field holding the player's placement.</summary>
    protected virtual string PlayerField => "player";

    /// <summary>The row applied last when the scene started (null when no flag read 1).</summary>
    public SetupRow? RowInForce { get; private set; }

    // On waking rather than on the first frame: the player's view takes its heading when it starts, so the start
    // point's rotation must be in place before then.
    protected override void Awake()
    {
        var table = Table;
        if (table.LoggedFlag != null)
        {
            Time.TimeScale = 1f;
            Log.Debug(NumberText.Of(Profile.Get(table.LoggedFlag)));
        }
        // Career rows first: a campaign level in force then overrides a career flag left at 1 by an earlier launch.
        ApplyRows(table, career: true);
        ApplyRows(table, career: false);
    }

    private void ApplyRows(SetupTable table, bool career)
    {
        string? doneAnimal = null;
        foreach (var row in table.Rows)
        {
            if (row.Career != career) continue;
            if (table.Rule == SetupRule.FirstFlagPerAnimal && row.Animal == doneAnimal) continue;
            if (Profile.Get(row.Flag) != 1) continue;
            Apply(table, row);
            doneAnimal = row.Animal;
        }
    }

    /// <summary>Applies one row: lighting, animals, extra objects and the player's start point.</summary>
    public void Apply(SetupTable table, SetupRow row)
    {
        RowInForce = row;
        if (row.Lighting != SetupLighting.Keep) SetLighting(table, row.Lighting == SetupLighting.Night);
        foreach (var name in table.Animals)
            if (Reference(name) is SceneObject animal) animal.SetActive(Array.IndexOf(row.Active, name) >= 0);
        foreach (var name in row.On) (Reference(name) as SceneObject)?.SetActive(true);
        foreach (var name in row.Off) (Reference(name) as SceneObject)?.SetActive(false);
        if (row.StartPoint != null && Reference(row.StartPoint) is Transform marker && Reference(PlayerField) is Transform player)
        {
            player.Position = marker.Position;
            player.Rotation = marker.Rotation;
        }
    }

    private void SetLighting(SetupTable table, bool night)
    {
        var render = Scene.Render;
        if (Reference(night ? "skyboxnight" : "skyboxday") is SkyMaterial sky) render.Sky = sky;
        render.AmbientColor = night ? NightAmbient : DayAmbient;
        (Reference("mainlight") as SceneObject)?.SetActive(!night);
        switch (night ? table.NightFog : table.DayFog)
        {
            case FogChange.On: render.Fog = true; break;
            case FogChange.Off: render.Fog = false; break;
        }
    }

    /// <summary>The value of one of this component's public scene-reference fields, by name (null if there is none).</summary>
    public object? Reference(string field) => Fields().TryGetValue(field, out var f) ? f.GetValue(this) : null;

    /// <summary>Sets a scene-reference field by name, for builders that place animals from a table; false if there is no such field.</summary>
    public bool SetReference(string field, object? value)
    {
        if (!Fields().TryGetValue(field, out var f) || (value != null && !f.FieldType.IsInstanceOfType(value))) return false;
        f.SetValue(this, value);
        return true;
    }

    /// <summary>Whether the component has a field of that name.</summary>
    public bool HasReference(string field) => Fields().ContainsKey(field);

    [UnconditionalSuppressMessage("Trimming", "IL2075",
        Justification = "every mission setup class lives in the game's assembly, which a trimmed build keeps whole (KeptForScripts.xml)")]
    private Dictionary<string, FieldInfo> Fields()
    {
        var type = GetType();
        if (!FieldsByType.TryGetValue(type, out var map))
        {
            map = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance)) map[f.Name] = f;
            FieldsByType[type] = map;
        }
        return map;
    }
}
