using System.Collections;
using System.Numerics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Menus;

/// <summary>The animal selection: arrows step through the campaign animals the showcase camera circles; hunt opens that animal's levels.</summary>
public class AnimalSecletion : Component
{
    public float originalWidth = 1024f;
    public float originalHeight = 768f;
    public Vector3 scale;
    public SceneObject? stag, rabbit, wolf, boar, eagle, duck;
    /// <summary>Every campaign animal's model by index (the six named ones first); without it, the named six.</summary>
    public SceneObject?[]? showcase;
    public int counter;
    public string counerstring = "0";
    public Picture? bg;
    /// <summary>The screen's title over the frame.</summary>
    public Picture? title;
    public GuiStyle? huntbtn, RightArrowStyle, LeftArrowStyle, backbutton;
    /// <summary>The animal's name plate over the showcase (one per animal, by index).</summary>
    public Picture[]? nameplates;
    public AudioClip? btnClick;
    /// <summary>Each animal's stars over its levels ("14 / 24"), read when the scene starts, and their style.</summary>
    public string[] starTotals = new string[Keys.AnimalCount];
    public GuiStyle? starstyle;

    private AudioSource? _source;
    private readonly SceneObject?[] _models = new SceneObject?[Keys.AnimalCount];

    protected override void Start()
    {
        _source = GetComponent<AudioSource>();
        Engine.VideoAds.Initialize(AdConfig.VideoGameId);
        if (Profile.Get(Keys.Gun) == 0) Profile.Set(Keys.Gun, 1);
        counter = 0;
        counerstring = "0";
        for (int a = 0; a < Keys.AnimalCount; a++)
            starTotals[a] = StarRow.Of(HuntStats.AnimalStars(Profile, (Animal)a), Keys.LevelCount((Animal)a) * Mission.Stars.Count);
        var shown = showcase ?? new[] { stag, rabbit, wolf, boar, eagle, duck };
        for (int i = 0; i < _models.Length; i++) _models[i] = i < shown.Length ? shown[i] : null;
    }

    protected override void OnGUI()
    {
        float k = Gui.UniformScale(originalWidth, originalHeight);
        scale = new Vector3(k, k, 1f);
        var saved = Gui.Matrix;
        // The frame is a soft vignette with two bars: it may stretch across any screen; the rest keeps its shape.
        Hold(GuiAnchor.Centre);
        Gui.DrawTexture(Gui.ScreenArea, bg);
        Hold(GuiAnchor.Top);
        Gui.DrawTexture(new Rect(0, 0, 1024, 92), title);
        int c = counter;
        if (c >= 0 && c < _models.Length)
        {
            for (int i = 0; i < _models.Length; i++) _models[i]?.SetActive(i == c);
            if (nameplates != null && c < nameplates.Length) Gui.DrawTexture(new Rect(362, 100, 300, 60), nameplates[c]);
            // The animal's stars, under its name.
            StarRow.Total(Gui, new Rect(447, 166, 140, 28), starTotals[c], starstyle);
            Hold(GuiAnchor.BottomRight);
            if (Gui.Button(new Rect(744, 688, 200, 62), huntbtn))
            {
                Profile.Set(Keys.SelectedAnimal, c);
                StartRoutine(waitforsound());
            }
        }
        Hold(GuiAnchor.Right);
        if (counter < _models.Length - 1 && Gui.Button(new Rect(924, 348.5f, 53, 71), RightArrowStyle)) Step(+1);
        Hold(GuiAnchor.Left);
        if (counter > 0 && Gui.Button(new Rect(29, 348.5f, 53, 71), LeftArrowStyle)) Step(-1);
        Hold(GuiAnchor.BottomLeft);
        if (Gui.BackButton(new Rect(30, 688, 196, 62), backbutton))
        {
            _source?.PlayOneShot(btnClick);
            Engine.LoadScene(SceneNames.MainMenu);
        }

        Gui.Matrix = saved;
    }

    private void Hold(GuiAnchor anchor) => Gui.Matrix = Gui.Anchored(originalWidth, originalHeight, anchor);

    private void Step(int by)
    {
        _source?.PlayOneShot(btnClick);
        counter += by;
        counerstring = NumberText.Of(counter);
        // The text of the index doubles as the scene tag of the showcase place. When no object
        // carries that tag, the camera keeps circling the former place although counter has moved.
        var place = Scene.FindWithTag(counerstring);
        if (place != null) Cameramove_New.target = place.Transform;
    }

    /// <summary>Click, half a second, then the chosen animal's level list.</summary>
    public IEnumerator waitforsound()
    {
        _source?.PlayOneShot(btnClick);
        yield return new WaitSeconds(0.5f);
        Engine.ShowBusyIndicator();
        Engine.LoadScene(SceneNames.LevelSelection);
        StartRoutine(ShowAdWhenReady.Routine(Engine.VideoAds));
    }
}
