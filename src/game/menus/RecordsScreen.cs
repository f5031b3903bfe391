/*
 * Turns the hunting record into two tables of ready-made text and paints them, with a line of
 * totals below and a way back to the main menu. Start does the reading and formatting: it fetches
 * the statistics, makes one string array per table row and builds the totals. OnGUI then only
 * draws those strings through Header and Cells, so a shot recorded while the screen is open does
 * not appear. Each table keeps its left edges, widths and headings in parallel arrays, whose order
 * must match the cells its row method returns.
 */
using System.Globalization;
using Timberline.Animals.Models;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Menus;

/// <summary>
/// The RECORDS screen: for every kind of animal its kills, longest shot, head-shot share, accuracy and stars, and the
/// ten longest kill shots. It reads the hunting record and the profile once, when the screen opens; BACK (or the back
/// key) returns to the main menu.
/// </summary>
public class RecordsScreen : Component
{
    public AudioClip? btnClick;

    // ---- layout on the 1024 × 768 menu screen ----
    private static readonly Rect PanelRect = new(32, 20, 960, 660);
    /// <summary>
    /// Placed from the bottom-left anchor, not from the matrix that places the panel, so the two
    /// can move apart on a screen of another shape.
    /// </summary>
    private static readonly Rect BackRect = new(30, 688, 196, 62);
    /// <summary>
    /// RowTop is the top of the first data row; column heads sit 30 above it and table titles 62
    /// above. The tenth row starts at 146 + 9 × 40 = 506 and ends at 540, clear of the totals at
    /// 608.
    /// </summary>
    private const float RowTop = 146, RowStep = 40, RowHeight = 34;
    /// <summary>
    /// These repeat the first entry of KindColumns and BestColumns; move them together, or the
    /// titles and row plates part from their columns.
    /// </summary>
    private const float KindsLeft = 60, BestLeft = 548;
    // Columns of the animal table: name, kills, longest, head shots, accuracy, stars.
    private static readonly float[] KindColumns = { 60, 164, 222, 300, 366, 460 };
    private static readonly float[] KindWidths = { 100, 56, 76, 64, 90, 64 };
    private static readonly string[] KindHeads = { "ANIMAL", "KILLS", "LONGEST", "HEAD", "ACCURACY", "STARS" };
    // Columns of the best shots: rank, animal, distance, zone, level, rifle, date.
    private static readonly float[] BestColumns = { 548, 578, 648, 716, 774, 868, 928 };
    /// <summary>
    /// The last column ends at 928 + 44 = 972, which is also the right edge of the row plate (538 +
    /// 434).
    /// </summary>
    private static readonly float[] BestWidths = { 28, 68, 66, 56, 92, 58, 44 };
    private static readonly string[] BestHeads = { "#", "ANIMAL", "DIST.", "ZONE", "LEVEL", "RIFLE", "DAY" };
    private static readonly Rect TotalsRect = new(60, 608, 904, 36);
    private static readonly Rect EmptyRect = new(548, 186, 420, 120);

    /// <summary>The figures shown, as texts made when the screen opened: one row per kind, then the best shots.</summary>
    public string[][] kindRows = Array.Empty<string[]>();
    public string[][] bestRows = Array.Empty<string[]>();
    public string totals = "";

    /// <summary>
    /// Null until Start has run; OnGUI draws nothing before then.
    /// </summary>
    private Art? _art;
    private AudioSource? _source;

    protected override void Start()
    {
        _source = GetComponent<AudioSource>();
        // A clip assigned before Start is kept.
        btnClick ??= MenuSounds.Click();
        _art = Art.Current;
        var stats = HuntStats.Of(HuntRecords.Of(Engine).Shots, Profile);
        kindRows = stats.Kinds.Select(KindRow).ToArray();
        bestRows = stats.BestShots.Select(BestRow).ToArray();
        int maxStars = HuntLevel.All.Length * Mission.Stars.Count;
        // With no shots recorded the shot and hit figures are left out, while the stars, which
        // come from the profile, still show.
        totals = stats.Shots == 0
            ? $"Stars {stats.AllStars} / {maxStars}   ·   Career stars {stats.CareerStars} / {Keys.CareerLevelCount * Mission.Stars.Count}"
            : $"Shots {stats.Shots}   ·   Hits {Percent(stats.Hits, stats.Shots)}   ·   Stars {stats.AllStars} / {maxStars}   ·   Career stars {stats.CareerStars} / {Keys.CareerLevelCount * Mission.Stars.Count}";
    }

    /// <summary>
    /// A dash stands where a figure has nothing to be measured on. Distance and head share depend
    /// on kills but accuracy on shots, so an animal shot at and never killed shows dashes for the
    /// first two and still has an accuracy.
    /// </summary>
    private static string[] KindRow(KindStats k) => new[]
    {
        Title(k.Kind),
        N(k.Kills),
        k.Kills == 0 ? "-" : PersonalBest.MetersText(k.Longest),
        k.Kills == 0 ? "-" : k.HeadSharePercent.ToString(CultureInfo.InvariantCulture) + " %",
        k.Shots == 0 ? "-" : k.AccuracyPercent.ToString(CultureInfo.InvariantCulture) + " %",
        k.MaxStars == 0 ? "-" : $"{k.Stars}/{k.MaxStars}",
    };

    /// <summary>
    /// The index i counts from 0 in the order of BestShots, so that order is the rank shown. Animal
    /// must not be empty, because its first letter is taken by index. The day is the UTC one, which
    /// near midnight can differ from the player's own.
    /// </summary>
    private static string[] BestRow(ShotRecord s, int i) => new[]
    {
        N(i + 1),
        char.ToUpperInvariant(s.Animal[0]) + s.Animal[1..],
        PersonalBest.MetersText(s.Distance),
        s.Zone,
        s.Level,
        Player.Rifles.Of(s.Rifle) is { } r ? ShortName(r.Name) : "-",
        s.Date.UtcDateTime.ToString("d MMM", CultureInfo.InvariantCulture),
    };

    /// <summary>"M 24 - Bolt Action" → "M 24", "Scout SSG 07" → "Scout": enough to tell the seven apart in a column.</summary>
    public static string ShortName(string rifle)
    {
        // The spaced dash is tried before the first space, otherwise "M 24 - Bolt Action" would be
        // cut to "M".
        int dash = rifle.IndexOf(" - ", StringComparison.Ordinal);
        if (dash > 0) return rifle[..dash];
        int space = rifle.IndexOf(' ');
        return space > 0 ? rifle[..space] : rifle;
    }

    private static string Title(AnimalKind kind) => AnimalKinds.Of(kind).Name;
    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// Gives the count and its share, such as "3 (38 %)" for 3 of 8. A zero total gives 0 instead
    /// of a division by zero, and 100f keeps the division from being a whole-number one. Exact
    /// halves round to the even number: 1 of 8 is 12.5 and shows 12.
    /// </summary>
    private static string Percent(int part, int of) =>
        $"{part} ({(of == 0 ? 0 : (int)MathF.Round(100f * part / of)).ToString(CultureInfo.InvariantCulture)} %)";

    protected override void OnGUI()
    {
        if (_art == null) return;
        var saved = Gui.Matrix;
        Gui.Matrix = Gui.VirtualScreen(1024f, 768f);
        Gui.DrawTexture(PanelRect, _art.Panel);

        Gui.Label(new Rect(KindsLeft, RowTop - 62, 440, 30), "BY ANIMAL", _art.Heading);
        Header(KindColumns, KindWidths, KindHeads);
        for (int r = 0; r < kindRows.Length; r++)
        {
            Gui.DrawTexture(new Rect(KindsLeft - 10, RowTop + r * RowStep, 484, RowHeight), _art.RowPlate);
            Cells(KindColumns, KindWidths, kindRows[r], r, _art.Cell, _art.Name);
        }

        Gui.Label(new Rect(BestLeft, RowTop - 62, 420, 30), "TEN BEST SHOTS", _art.Heading);
        // The message takes the place of the column heads as well as the rows.
        if (bestRows.Length == 0) Gui.Label(EmptyRect, "No kills yet. Every shot you fire is written here.", _art.Empty);
        else
        {
            Header(BestColumns, BestWidths, BestHeads);
            for (int r = 0; r < bestRows.Length; r++)
            {
                Gui.DrawTexture(new Rect(BestLeft - 10, RowTop + r * RowStep, 434, RowHeight), _art.RowPlate);
                Cells(BestColumns, BestWidths, bestRows[r], r, _art.Cell, _art.Name);
            }
        }
        Gui.Label(TotalsRect, totals, _art.Totals);

        Gui.Matrix = Gui.Anchored(1024f, 768f, GuiAnchor.BottomLeft);
        if (Gui.BackButton(BackRect, _art.Back))
        {
            // The click needs the FX setting to read exactly 1 and an audio source on the object;
            // the menu loads either way.
            if (Profile.Get(Keys.FX) == 1) _source?.PlayOneShot(btnClick);
            Engine.LoadScene(SceneNames.MainMenu);
        }
        // Puts back the matrix found on entry, so what is drawn afterwards is not scaled or
        // shifted by this screen.
        Gui.Matrix = saved;
    }

    private void Header(float[] lefts, float[] widths, string[] heads)
    {
        // The heads set the number of columns, so lefts and widths need at least as many entries.
        // The first head is left-aligned to stand over its left-aligned cells.
        for (int c = 0; c < heads.Length; c++)
            Gui.Label(new Rect(lefts[c], RowTop - 30, widths[c], 26), heads[c], c == 0 ? _art!.HeadLeft : _art!.Head);
    }

    private void Cells(float[] lefts, float[] widths, string[] cells, int row, GuiStyle cell, GuiStyle first)
    {
        float top = RowTop + row * RowStep;
        for (int c = 0; c < cells.Length; c++) Gui.Label(new Rect(lefts[c], top, widths[c], RowHeight), cells[c], c == 0 ? first : cell);
    }

    /// <summary>The screen's pictures and styles, painted once.</summary>
    private sealed class Art
    {
        [KeepAcrossReset("pictures and styles painted once per run from code alone")]
        private static Art? s_current;
        /// <summary>
        /// Made on first use and then shared by later openings of the screen.
        /// </summary>
        public static Art Current => s_current ??= new Art();

        public readonly Picture Panel = MenuArt.Panel("records.panel", 960, 660, "HUNTING RECORD");
        public readonly Picture RowPlate = MenuArt.Cached("records.row", 434, 34, c =>
            c.RoundedRect(new Rect(0, 1, 434, 32), 8, new Color(0, 0, 0, 0.32f), new Color(0, 0, 0, 0.42f), MenuArt.BrassDark.WithAlpha(0.6f), 1.5f));
        public readonly GuiStyle Back = MenuArt.Back("records.back", 196, 62);
        public readonly GuiStyle Heading = MenuArt.Text("records.heading", 22, MenuArt.Gold, TextAnchor.MiddleLeft, bold: true);
        public readonly GuiStyle Head = MenuArt.Text("records.head", 15, MenuArt.Gold, TextAnchor.MiddleCenter, bold: true);
        public readonly GuiStyle HeadLeft = MenuArt.Text("records.head", 15, MenuArt.Gold, TextAnchor.MiddleLeft, bold: true);
        public readonly GuiStyle Cell = MenuArt.Text("records.cell", 18, MenuArt.Cream, TextAnchor.MiddleCenter, bold: true);
        public readonly GuiStyle Name = MenuArt.Text("records.name", 19, MenuArt.Cream, TextAnchor.MiddleLeft, bold: true);
        public readonly GuiStyle Totals = MenuArt.Text("records.totals", 20, MenuArt.Gold, TextAnchor.MiddleCenter, bold: true);
        public readonly GuiStyle Empty = MenuArt.Text("records.empty", 20, MenuArt.Cream, TextAnchor.MiddleLeft, bold: false, wrap: true);
    }
}
