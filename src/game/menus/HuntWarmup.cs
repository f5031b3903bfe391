using Timberline.Animals;
using Timberline.Animals.Models;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Menus;

/// <summary>
/// While the main menu waits for the player, makes what the first hunt would otherwise make on its load, one step a
/// frame on the game's own thread once the menu has been up a second: the hunt's pictures and the rifles' sounds
/// start on workers, the marks of the first hit are painted, then every kind of animal's parts, clips, call and death cry (a few milliseconds each, well
/// inside a menu frame). Everything it makes is kept, so a step made again after a reset finds it made and costs
/// nothing.
/// </summary>
public sealed class HuntWarmup : Component
{
    private const float Delay = 1f;
    private static readonly Action[] Steps = BuildSteps();
    private static int _done;
    private float _waited;

    public static int StepCount => Steps.Length;
    /// <summary>Steps still to make in this run.</summary>
    public static int StepsLeft => Steps.Length - _done;

    public static void Reset() => _done = 0;

    private static Action[] BuildSteps()
    {
        var steps = new List<Action>
        {
            PlayerPictures.PaintAhead,
            () => { foreach (var rifle in Rifles.All) RifleSounds.For(rifle); },
            () => _ = MissionArt.Current,
            // the marks of the first hit, miss and bite
            () => { _ = AlertArt.BodyMarker; _ = AlertArt.HeadMarker; },
            () => _ = AlertArt.MissMarker,
            () => _ = AlertArt.EdgeGlow,
        };
        foreach (var row in AnimalKinds.All)
        {
            var kind = row.Kind;
            steps.Add(() => AnimalModels.Blueprint(kind));
            steps.Add(() => AnimalSounds.Call(kind));
            steps.Add(() => AnimalSounds.Death(kind));
        }
        return steps.ToArray();
    }

    protected override void Update()
    {
        if (_done >= Steps.Length) return;
        _waited += Time.UnscaledDeltaTime;
        if (_waited < Delay) return;
        Steps[_done++]();
    }
}
