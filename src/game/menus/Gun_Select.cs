using System.Collections;
using System.Numerics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Menus;

/// <summary>
/// The gun shop: one rifle of <see cref="rifles"/> at a time with its name and figures; every rifle but the first is
/// bought once, an owned rifle can be equipped. The arrows, the models and the keys all follow the table's rows.
/// </summary>
public class Gun_Select : Component
{
    public float originalWidth = 1024f;
    public float originalHeight = 768f;
    public Vector3 scalegui;
    /// <summary>The rifles on sale, in shop order (the game's own table unless a test hands another).</summary>
    public RifleType[] rifles = Rifles.All;
    /// <summary>The display model of each row of <see cref="rifles"/>; exactly the one on show is active.</summary>
    public SceneObject?[] Guns = Array.Empty<SceneObject?>();
    public int no = 1;
    public int cash;
    public bool coinbox;
    public GuiStyle? nextbtn, previousbtn, backbtn, cashstyle, lblstyle, Descriptionstyle, DescriptionTextstyle;
    public GuiStyle? equipStyle, equipedStyle, buyStyle1, priceStyle, closestyle;
    public Picture? labelBG, DescriptionBG;
    /// <summary>A filled and an empty mark of the stability bar.</summary>
    public Picture? stabilityOn, stabilityOff;
    /// <summary>The insufficient-cash popup, its message painted in.</summary>
    public Picture? coinpopup;
    public AudioClip? weaponEquipSound, buttonSound;

    private AudioSource? _source;

    protected override void Start()
    {
        _source = GetComponent<AudioSource>();
        Engine.VideoAds.Initialize(AdConfig.VideoGameId);
        if (Profile.Get(Keys.Gun) == 0) Profile.Set(Keys.Gun, 1);
        no = 1;
        coinbox = false;
    }

    /// <summary>Rifle 1 is always owned; rifle k when its key reads exactly 1.</summary>
    public bool Owns(int k) => k == 1 || Profile.Get(Keys.RifleOwned(k)) == 1;

    protected override void OnGUI()
    {
        float k = Gui.UniformScale(originalWidth, originalHeight);
        scalegui = new Vector3(k, k, 1f);
        var saved = Gui.Matrix;
        Draw();
        Gui.Matrix = saved;
    }

    private void Draw()
    {
        cash = Profile.Get(Keys.Earnings);
        Hold(GuiAnchor.TopRight);
        // Inside the screen's right edge, level with the rest of the right-hand column.
        Gui.Label(new Rect(856, 140, 158, 36), cash, cashstyle);
        Hold(GuiAnchor.Centre);
        Gui.DrawTexture(new Rect(262, 234, 500, 90), labelBG);
        Gui.DrawTexture(new Rect(102, 354, 250, 200), DescriptionBG);
        Gui.Label(new Rect(112, 364, 112, 50), "Zoom", Descriptionstyle);
        Gui.Label(new Rect(112, 404, 112, 50), "Power", Descriptionstyle);
        Gui.Label(new Rect(112, 444, 112, 50), "Capacity", Descriptionstyle);
        Gui.Label(new Rect(112, 484, 112, 50), "Stability", Descriptionstyle);

        if (!coinbox)
        {
            Hold(GuiAnchor.Left);
            if (no != 1 && Gui.Button(new Rect(25, 384, 53, 71), previousbtn)) { _source?.PlayOneShot(buttonSound); no--; }
            Hold(GuiAnchor.Right);
            if (no < rifles.Length && Gui.Button(new Rect(944, 384, 53, 71), nextbtn)) { _source?.PlayOneShot(buttonSound); no++; }
            Hold(GuiAnchor.Centre);

            var rifle = rifles[no - 1];
            Gui.Label(new Rect(272, 246, 480, 100), rifle.Name, lblstyle); // the whole plate, centred on it
            Gui.Label(new Rect(226, 364, 116, 50), rifle.ZoomText, DescriptionTextstyle);
            Gui.Label(new Rect(226, 404, 116, 50), rifle.PowerText, DescriptionTextstyle);
            Gui.Label(new Rect(226, 444, 116, 50), rifle.CapacityText, DescriptionTextstyle);
            // stability as a bar of five marks rather than a figure nobody can read
            for (int m = 0; m < RifleType.MaxStabilityMarks; m++)
                Gui.DrawTexture(new Rect(226 + m * 20, 502, 16, 14), m < rifle.StabilityMarks ? stabilityOn : stabilityOff);
            for (int i = 0; i < Guns.Length; i++) Guns[i]?.SetActive(i == no - 1);
            ActionArea(rifle);

            Hold(GuiAnchor.BottomLeft);
            if (Gui.BackButton(new Rect(10, 688, 200, 65), backbtn)) StartRoutine(waitforMenu());
        }

        if (coinbox)
        {
            Hold(GuiAnchor.Centre);
            Gui.DrawTexture(new Rect(237, 222, 550, 324), coinpopup);
            if (Gui.BackButton(new Rect(742, 194, 80, 80), closestyle))
            {
                _source?.PlayOneShot(buttonSound);
                coinbox = false;
            }
        }
    }

    private void ActionArea(RifleType rifle)
    {
        int k = rifle.Number;
        if (Owns(k))
        {
            Hold(GuiAnchor.Bottom);
            if (Profile.Get(Keys.Gun) == k) Gui.Button(new Rect(412, 618, 192, 68), equipedStyle);
            else if (Gui.Button(new Rect(412, 618, 192, 68), equipStyle))
            {
                Profile.Set(Keys.Gun, k);
                _source?.PlayOneShot(weaponEquipSound);
            }
            return;
        }
        Hold(GuiAnchor.Bottom);
        Gui.Label(new Rect(412, 613, 192, 68), rifle.PriceLabel, priceStyle);
        Hold(GuiAnchor.BottomRight);
        if (Gui.Button(new Rect(744, 688, 192, 68), buyStyle1)) Purchase(rifle);
    }

    private void Hold(GuiAnchor anchor) => Gui.Matrix = Gui.Anchored(originalWidth, originalHeight, anchor);

    /// <summary>Buys rifle k when the balance covers its price; a balance of exactly the price is enough.</summary>
    public void Purchase(RifleType rifle)
    {
        _source?.PlayOneShot(buttonSound);
        if (cash < rifle.Price)
        {
            coinbox = true;
            return;
        }
        Profile.Set(Keys.Earnings, cash - rifle.Price);
        Profile.Set(Keys.RifleOwned(rifle.Number), 1);
    }

    /// <summary>Click, a moment for it, then the main menu.</summary>
    public IEnumerator waitforMenu()
    {
        _source?.PlayOneShot(buttonSound);
        yield return new WaitSeconds(0.4f);
        Engine.ShowBusyIndicator();
        Engine.LoadScene(SceneNames.MainMenu);
        StartRoutine(ShowAdWhenReady.Routine(Engine.VideoAds));
    }
}
