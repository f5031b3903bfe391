/*
 * Checks the animals' level lists from the stored choice of animal to the mission that starts. The
 * chosen animal and its progress go into the profile before the scene opens, because they decide
 * which list appears and which tiles are open. Tapping an open tile raises that level's flag,
 * clears the others and hands targets, time and hint over through static fields; tapping a closed
 * one only gives a notice. The level table behind this is also checked row by row.
 */
using Timberline.Content;
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Tests.Menus;

public class LevelListTests
{
    /// <summary>
    /// Open tiles carry their number in the style, so they are counted by prefix; closed ones share
    /// a single style that does not match it.
    /// </summary>
    private static int OpenCount(MenuHost m) => m.Drawn.Count(e => e.StyleOrPictureName.StartsWith("levelstyle", StringComparison.Ordinal));

    /// <summary>
    /// The open count is the progress held between 1 and 8: 0 still opens level 1, and 9 opens no
    /// more than 8.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(5, 5)]
    [InlineData(8, 8)]
    [InlineData(9, 8)]
    public void A_level_opens_when_the_animals_progress_reaches_it(int progress, int open)
    {
        using var m = new MenuHost();
        m.Profile.Set(Keys.SelectedAnimal, (int)Animal.Boar);
        m.Profile.Set(Keys.Progress(Animal.Boar), progress);
        m.Open(SceneNames.LevelSelection);
        Assert.Equal(open, OpenCount(m));
        Assert.Equal(8 - open, m.Drawn.Count(e => e.StyleOrPictureName == "lockedstyle"));
    }

    [Fact]
    public void A_fresh_profile_shows_the_stag_list_and_a_closed_level_does_nothing()
    {
        using var m = new MenuHost().Open(SceneNames.LevelSelection);
        Assert.True(m.Scene.Find("StagLevelSelection")!.ActiveInHierarchy);
        Assert.Equal(1, OpenCount(m));
        // The first closed tile is level 2 here, as only level 1 is open.
        m.TapNth("lockedstyle", 0);
        Assert.Equal(SceneNames.LevelSelection, m.Scene.Name);
        Assert.All(Keys.AllLevelFlags(), f => Assert.Equal(0, m.Profile.Get(f)));
    }

    [Theory]
    [InlineData(Animal.Stag, 0, 2, "Win level 1 to open")]
    [InlineData(Animal.Wolf, 3, 4, "Win level 3 to open")]
    [InlineData(Animal.Duck, 7, 8, "Win level 7 to open")]
    public void A_closed_level_shakes_and_says_which_win_opens_it(Animal animal, int progress, int tapped, string notice)
    {
        using var m = new MenuHost();
        m.Profile.Set(Keys.SelectedAnimal, (int)animal);
        m.Profile.Set(Keys.Progress(animal), progress);
        m.Open(SceneNames.LevelSelection);
        // Max stands for level 1 being open at progress 0: tapping level 2 then gives 2 - 1 - 1 =
        // 0, the first closed tile.
        int closed = tapped - Math.Max(1, progress) - 1; // which closed tile, counting from the first closed one
        // Looks the tile up anew on each call, since its rectangle changes from frame to frame
        // during the shake.
        float Closed() => m.Drawn.Where(e => e.StyleOrPictureName == "lockedstyle").ElementAt(closed).Rect.X;
        float rest = Closed();
        m.TapNth("lockedstyle", closed);
        var xs = new List<float>();
        // Samples the position over 20 frames, because a single frame could catch the tile near
        // its resting place.
        for (int i = 0; i < 20; i++) { m.Host.Frame(); xs.Add(Closed()); }
        Assert.True(xs.Max() - xs.Min() > 4f, "the tile did not shake");
        Assert.True(m.ShowsText(notice));
        m.Host.Seconds(LockedAnswer.ShakeSeconds);
        // Exact equality is meant: the shake must end on the resting position and leave no small
        // offset.
        Assert.Equal(rest, Closed());
        Assert.True(m.ShowsText(notice)); // still said after the shake
        // Together with the frames and the shake already run, more than the full showing time has
        // passed since the tap.
        m.Host.Seconds(LockedAnswer.ShowSeconds);
        Assert.DoesNotContain(m.Drawn, e => e.StyleOrPictureName == "lockednotice");
        Assert.Equal(SceneNames.LevelSelection, m.Scene.Name);
    }

    /// <summary>
    /// The six animals are stored as 0 to 5, so these are the nearest values outside on either
    /// side.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(-1)]
    public void An_unknown_animal_switches_no_list_but_the_flags_are_still_cleared(int stored)
    {
        using var m = new MenuHost();
        m.Profile.Set(Keys.SelectedAnimal, stored);
        m.Profile.Set("Ducklevel4", 1);
        m.Open(SceneNames.LevelSelection);
        Assert.Equal(0, m.Profile.Get("Ducklevel4"));
        Assert.True(m.Scene.Find("StagLevelSelection")!.ActiveSelf); // the scene's own arrangement
        Assert.False(m.Scene.Find("DuckLevelSelection")!.ActiveSelf);
    }

    [Fact]
    public void Boar_level_3_raises_its_flag_clears_the_night_wolves_and_hands_over_its_mission()
    {
        using var m = new MenuHost();
        m.Profile.Set(Keys.SelectedAnimal, (int)Animal.Boar);
        m.Profile.Set(Keys.Progress(Animal.Boar), 3);
        m.Open(SceneNames.LevelSelection);
        // Set after opening, because opening the list clears flags as well; the zeros below
        // therefore cannot come from that. The wolf flags belong to another animal and must fall
        // too.
        foreach (var f in new[] { "Wolflevel3", "Wolflevel4", "Wolflevel6", "Wolflevel8", "Boarlevel5" }) m.Profile.Set(f, 1);
        m.Host.Frame();
        m.Tap("levelstyle3");

        Assert.Equal(SceneNames.Level1, m.Scene.Name);
        Assert.Equal(1, m.Profile.Get("Boarlevel3"));
        for (int n = 1; n <= 8; n++) if (n != 3) Assert.Equal(0, m.Profile.Get("Boarlevel" + n));
        foreach (var f in new[] { "Wolflevel3", "Wolflevel4", "Wolflevel6", "Wolflevel8" }) Assert.Equal(0, m.Profile.Get(f));
        Assert.Equal(2, DragonCounter.totalanimals);
        Assert.Equal(25, GUI_Controller.time_Limit);
        Assert.Equal("Hunt two boars with the sniper rifle.", GUI_Controller.hint);
    }

    /// <summary>
    /// Flags are spelled as their rows have them, with a capital L in the rabbit's. They serve as
    /// profile keys, so a changed letter would name a different key.
    /// </summary>
    [Theory]
    [InlineData(Animal.Stag, 1, "Staglevel1", "Level6", 2, 23, "Hunt two stags with the sniper rifle.")]
    [InlineData(Animal.Stag, 7, "Staglevel7", "Level5", 7, 35, "Hunt seven stags with the sniper rifle.")]
    [InlineData(Animal.Rabbit, 3, "RabbitLevel3", "Level2", 2, 28, "Hunt two rabbits with the sniper rifle.")]
    [InlineData(Animal.Wolf, 5, "Wolflevel5", "Level6", 5, 40, "Hunt five wolves with the sniper rifle.")]
    [InlineData(Animal.Boar, 8, "Boarlevel8", "Level4", 7, 50, "Hunt seven boars with the sniper rifle.")]
    [InlineData(Animal.Eagle, 5, "Eaglelevel5", "Level2", 4, 40, "Hunt four eagles with the sniper rifle.")]
    [InlineData(Animal.Duck, 8, "Ducklevel8", "Level3", 10, 60, "Hunt ten ducks with the sniper rifle.")]
    public void A_level_row_raises_its_flag_and_loads_its_scene_with_its_mission(Animal animal, int level, string flag, string scene, int targets, int time, string text)
    {
        // Six animals with eight levels each.
        Assert.Equal(48, AnimalLevelTable.Rows.Length);
        var row = AnimalLevelTable.Of(animal, level);
        Assert.Equal((animal, level, flag, scene, targets, time, text), (row.Animal, row.Level, row.Flag, row.Scene, row.Targets, row.Time, row.Text));
    }

    /// <summary>
    /// With effects on, the list is still there after 0.9 seconds and gone after 1.1; with effects
    /// off, the scene has changed by the time the tap returns.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void Back_clicks_and_waits_a_second_only_with_fx_on(int fx, bool atOnce)
    {
        using var m = new MenuHost();
        m.Profile.Set(Keys.FX, fx);
        m.Open(SceneNames.LevelSelection);
        m.Tap("menustyle");
        Assert.Equal(atOnce, m.Scene.Name == SceneNames.AnimalSelection);
        if (!atOnce)
        {
            m.Host.Seconds(0.9f);
            Assert.Equal(SceneNames.LevelSelection, m.Scene.Name);
            m.Host.Seconds(0.2f);
            Assert.Equal(SceneNames.AnimalSelection, m.Scene.Name);
        }
        Assert.Equal(!atOnce, m.Engine.AudioEvents.Contains(MenuSounds.Click().Name));
    }
}
