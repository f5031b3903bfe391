using System.Collections;
using System.Numerics;
using Timberline.Platform;

namespace Timberline.Menus;

/// <summary>
/// The main menu in the immediate-mode GUI: the logo drops in, Play / Rate / More slide in from the right one after
/// the other, a free-coins button, and an exit dialog on the back key. Also gives the sound switches their first value.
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
        if (Input.BackKeyDown) exitdialogue = true;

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

        if (showcoinfree && Gui.Button(new Rect(0, 628, 232, 129), freecoins))
        {
            StartRoutine(showfreecoinsbutton());
            showcoinfree = false;
        }

        if (exitdialogue)
        {
            Hold(GuiAnchor.Centre);
            Gui.DrawTexture(new Rect(231, 307, 562, 350), exitbg);
            if (Gui.Button(new Rect(277, 534, 230, 70), yesstyle)) Engine.OpenLink("");
            if (Gui.Button(new Rect(517, 534, 230, 70), nostyle)) Engine.Quit();
            if (exitdialogue) return;
        }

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

        if (Gui.Button(new Rect(1024 - Buttonrate, 544, 278, 102), ratestyle))
        {
            if (Profile.Get(Keys.FX) == 1) _source?.PlayOneShot(btnaudio);
            Engine.OpenLink("");
        }

        if (Gui.Button(new Rect(1024 - Buttonmore, 644, 278, 102), morestyle))
        {
            if (Profile.Get(Keys.FX) == 1) _source?.PlayOneShot(btnaudio);
            Engine.OpenLink(StoreConfig.MoreGamesPage);
        }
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
