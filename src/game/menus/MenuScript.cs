using System.Collections;
using System.Numerics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Menus;

/// <summary>
/// The main menu in the immediate-mode GUI: the logo drops in, Play / Rate / More slide in from the right one after
/// the other, a free-coins button, and an exit dialog on the back key. Also gives the sound switches their first value.
/// On the desktop: QUIT beside the settings picture opens the exit dialog, which the back key closes again and which
/// silences everything under it. A store button with no real page, and free coins with no advert to pay for them, are
/// not drawn at all, and the buttons below close up. Play names where it leads: the chosen animal's hunt and the
/// level that is next there.
/// </summary>
public class MenuScript : Component
{
    public float originalWidth = 1024f;
    public float originalHeight = 768f;
    public Vector3 scale;
    public float logoanimation = -300f;
    public float Buttonplay;
    public float Buttonrate;
    public float Buttonmore;
    public bool btnratestate;
    public bool btnmorestate;
    public bool exitdialogue;
    public bool showcoinfree = true;

    public AudioClip? btnaudio;
    public Picture? logo;
    public Picture? exitbg;
    public GuiStyle? playstyle, ratestyle, morestyle, yesstyle, nostyle, freecoins;
    /// <summary>The QUIT button beside the settings picture (scene data).</summary>
    public GuiStyle? quitstyle;
    /// <summary>The two lines drawn on Play's blank button (scene data), and what they say, made when the scene starts.</summary>
    public GuiStyle? playcaptionstyle, playlinestyle;
    public string playcaption = "PLAY", playline = "";
    /// <summary>The store pages behind RATE / RATE US and MORE GAMES; a button whose page is no real one is not drawn.</summary>
    public string gamePage = StoreConfig.GamePage, moreGamesPage = StoreConfig.MoreGamesPage;

    /// <summary>Where QUIT sits: top right, beside the settings picture and clear of the logo.</summary>
    public static readonly Rect QuitRect = new(926, 14, 88, 56);
    /// <summary>The tint of a control that cannot act now.</summary>
    public static readonly Color Dimmed = new(0.5f, 0.5f, 0.5f, 0.55f);

    private readonly List<PictureButton> _pictures = new();
    private bool _picturesBlocked;

    private AudioSource? _source;
    private bool _switchesChecked;

    protected override void Start()
    {
        _source = GetComponent<AudioSource>();
        showcoinfree = true;
        Time.TimeScale = 1f;
        btnratestate = btnmorestate = exitdialogue = false;
        Buttonplay = Buttonrate = Buttonmore = 0f;
        logoanimation = -300f;
        CheckSwitches();
        Scene.FindComponents(_pictures);
        (playcaption, playline) = PlayCaption(Profile);
    }

    /// <summary>
    /// What Play says: it opens the level list of the animal chosen last, where the highest open level is the one
    /// to play next ("CONTINUE" / "Stag hunt, level 3"); a new player sees "PLAY" and level 1.
    /// </summary>
    public static (string Caption, string Line) PlayCaption(ProfileStore profile)
    {
        int chosen = profile.Get(Keys.SelectedAnimal);
        var animal = chosen >= 0 && chosen < Keys.AnimalCount ? (Animal)chosen : Animal.Stag; // any other value shows the stag list
        int progress = profile.Get(Keys.Progress(animal));
        string name = AnimalKinds.Of(animal).Name;
        if (progress > Keys.LevelCount(animal)) return ("CONTINUE", name + " hunt, all won");
        return (progress <= 1 ? "PLAY" : "CONTINUE", name + " hunt, level " + NumberText.Of(Math.Max(1, progress)));
    }

    // The switches get their first value before the first frame; a stored value other than 0 is the player's.
    private void CheckSwitches()
    {
        if (_switchesChecked) return;
        _switchesChecked = true;
        if (Profile.Get(Keys.Music) == 0) Profile.Set(Keys.Music, 1);
        if (Profile.Get(Keys.FX) == 0) Profile.Set(Keys.FX, 1);
        // Play leads straight to the level lists: without this a new player would reach a mission with no rifle
        // equipped, since only the animal selection and the shop would otherwise choose the first one.
        if (Profile.Get(Keys.Gun) == 0) Profile.Set(Keys.Gun, 1);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // The back key opens the dialog and closes it again; only its EXIT leaves the game.
        if (Input.BackKeyDown) exitdialogue = !exitdialogue;
        if (exitdialogue != _picturesBlocked)
        {
            _picturesBlocked = exitdialogue;
            foreach (var p in _pictures) p.SetBlocked(exitdialogue || !p.CanAct);
        }

        if (logoanimation < 10f) logoanimation += 300f * dt;
        else logoanimation = 10f;

        if (Buttonplay < 342f) Buttonplay += 400f * dt;
        else { Buttonplay = 342f; btnratestate = true; }

        if (btnratestate)
        {
            if (Buttonrate < 278f) Buttonrate += 400f * dt;
            else { Buttonrate = 278f; btnmorestate = true; }
        }

        if (btnmorestate)
        {
            if (Buttonmore < 278f) Buttonmore += 400f * dt;
            else Buttonmore = 278f;
        }
    }

    protected override void OnGUI()
    {
        float k = Gui.UniformScale(originalWidth, originalHeight);
        scale = new Vector3(k, k, 1f);
        var saved = Gui.Matrix;
        DrawMenu();
        Gui.Matrix = saved;
    }

    private void DrawMenu()
    {
        Hold(GuiAnchor.Top);
        Gui.DrawTexture(new Rect(241, logoanimation, 542, 300), logo);
        Hold(GuiAnchor.BottomLeft);

        // Free coins are paid by an advert; with none to show, the button would promise what it cannot give.
        if (showcoinfree && Engine.VideoAds.IsReady())
        {
            if (exitdialogue) DrawDimmed(new Rect(0, 628, 232, 129), freecoins);
            else if (Gui.Button(new Rect(0, 628, 232, 129), freecoins))
            {
                StartRoutine(showfreecoinsbutton());
                showcoinfree = false;
            }
        }

        if (exitdialogue)
        {
            Hold(GuiAnchor.TopRight);
            DrawDimmed(QuitRect, quitstyle);
            Hold(GuiAnchor.Centre);
            Gui.DrawTexture(new Rect(231, 307, 562, 350), exitbg);
            // With no store page to rate on, EXIT stands alone in the middle.
            bool canRate = StoreConfig.IsConfigured(gamePage);
            if (canRate && Gui.Button(new Rect(277, 534, 230, 70), yesstyle)) Engine.OpenLink(gamePage);
            if (Gui.Button(new Rect(canRate ? 517 : 397, 534, 230, 70), nostyle)) Engine.Quit();
            if (exitdialogue) return;
        }

        Hold(GuiAnchor.TopRight);
        if (Gui.Button(QuitRect, quitstyle)) exitdialogue = true;

        // They slide in from the screen's right edge, whatever its shape.
        Hold(GuiAnchor.Right);
        var play = new Rect(1024 - Buttonplay, 424, 342, 119);
        bool played = Gui.Button(play, playstyle);
        Gui.Label(new Rect(play.X + 16, play.Y + 10, play.Width - 32, 60), playcaption, playcaptionstyle);
        Gui.Label(new Rect(play.X + 16, play.Y + 68, play.Width - 32, 30), playline, playlinestyle);
        if (played)
        {
            if (Profile.Get(Keys.FX) == 1)
            {
                Log.Debug("audio playstyle");
                StartRoutine(waitforlevelsound());
            }
            else
            {
                Engine.ShowBusyIndicator(large: true);
                Engine.LoadScene(SceneNames.LevelSelection);
            }
        }

        // The store buttons follow Play in a column; one with no page leaves no gap.
        float top = 544;
        if (LinkButton(new Rect(1024 - Buttonrate, top, 278, 102), ratestyle, gamePage)) top += 100;
        LinkButton(new Rect(1024 - Buttonmore, top, 278, 102), morestyle, moreGamesPage);
    }

    // A store button is drawn only with a real page to open; false when it is not there.
    private bool LinkButton(Rect rect, GuiStyle? style, string link)
    {
        if (!StoreConfig.IsConfigured(link)) return false;
        if (!Gui.Button(rect, style)) return true;
        if (Profile.Get(Keys.FX) == 1) _source?.PlayOneShot(btnaudio);
        Engine.OpenLink(link);
        return true;
    }

    private void DrawDimmed(Rect rect, GuiStyle? style)
    {
        var tint = Gui.Color;
        Gui.Color = Dimmed;
        Gui.Label(rect, null, style);
        Gui.Color = tint;
    }

    private void Hold(GuiAnchor anchor) => Gui.Matrix = Gui.Anchored(originalWidth, originalHeight, anchor);

    /// <summary>The free-coins button comes back 30 seconds after it was tapped.</summary>
    public IEnumerator showfreecoinsbutton()
    {
        yield return new WaitSeconds(30f);
        showcoinfree = true;
    }

    /// <summary>Click, give the click a second, then go to the level lists.</summary>
    public IEnumerator waitforlevelsound()
    {
        _source?.PlayOneShot(btnaudio, 1f);
        yield return new WaitSeconds(1f);
        Engine.ShowBusyIndicator(large: true);
        Engine.LoadScene(SceneNames.LevelSelection);
    }
}
