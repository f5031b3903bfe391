using System.Collections;
using System.Numerics;
using Timberline.Platform;
using Timberline.Mission;
using Timberline.Player;

namespace Timberline.Menus;

/// <summary>
/// The main menu in the immediate-mode GUI: the logo drops in, Play / Rate / More slide in from the right one after
/// the other, a free-coins button, and an exit dialog on the back key. Also gives the sound switches their first value.
/// On the desktop: QUIT beside the settings picture opens the exit dialog, which the back key closes again and which
/// silences everything under it; links with no real page and free coins with no advert to pay are drawn dimmed.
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

        if (showcoinfree)
        {
            // Free coins are paid by an advert; with none to show, the button would promise what it cannot give.
            if (exitdialogue || !Engine.VideoAds.IsReady()) DrawDimmed(new Rect(0, 628, 232, 129), freecoins);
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
            if (StoreConfig.IsConfigured(StoreConfig.GamePage))
            {
                if (Gui.Button(new Rect(277, 534, 230, 70), yesstyle)) Engine.OpenLink(StoreConfig.GamePage);
            }
            else DrawDimmed(new Rect(277, 534, 230, 70), yesstyle);
            if (Gui.Button(new Rect(517, 534, 230, 70), nostyle)) Engine.Quit();
            if (exitdialogue) return;
        }

        Hold(GuiAnchor.TopRight);
        if (Gui.Button(QuitRect, quitstyle)) exitdialogue = true;

        // They slide in from the screen's right edge, whatever its shape.
        Hold(GuiAnchor.Right);
        if (Gui.Button(new Rect(1024 - Buttonplay, 424, 342, 119), playstyle))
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

        LinkButton(new Rect(1024 - Buttonrate, 544, 278, 102), ratestyle, StoreConfig.GamePage);
        LinkButton(new Rect(1024 - Buttonmore, 644, 278, 102), morestyle, StoreConfig.MoreGamesPage);
    }

    // A store button acts only with a real page to open; without one it is drawn dimmed and does nothing.
    private void LinkButton(Rect rect, GuiStyle? style, string link)
    {
        if (!StoreConfig.IsConfigured(link))
        {
            DrawDimmed(rect, style);
            return;
        }
        if (!Gui.Button(rect, style)) return;
        if (Profile.Get(Keys.FX) == 1) _source?.PlayOneShot(btnaudio);
        Engine.OpenLink(link);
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
