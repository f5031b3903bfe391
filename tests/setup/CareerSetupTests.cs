/*
 * Checks that a career mission gets its own animals and lighting even when flags of campaign
 * levels are still set in the profile, and that a campaign flag wins when both kinds are set.
 * Launch repeats the flag writes of the career map for SetupFixture, which then starts the set-up
 * component on that profile. A second theory goes through the real career scene and
 * SelectLevelScript instead. The remaining tests pin down the two halves of the rule: which flag
 * wins, and what LevelFlags.ClearCampaign resets or leaves.
 */
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Scenes;
using Timberline.Setup;
using Xunit;

namespace Timberline.Tests.Setup;

public class CareerSetupTests
{
    // The career map's launch: its scene, its flag (1) and the rest of the scene's group (0), the targets, night or not.
    private static readonly Dictionary<Type, string[]> Groups = new()
    {
        [typeof(LevelController)] = new[] { "WolflevelNight", "BearLevel1", "Bear_NightLevel1", "Lion_NightLevel1" },
        [typeof(Level_8_Controller)] = new[] { "Staglevel1", "Staglevel2", "Staglevel3", "Staglevel4", "Lionlevel1", "Lionlevel2", "RabbitLevel1" },
        [typeof(DuckLevelController)] = new[] { "DuckLevel1", "Staglevel1Night", "Ducklevel1Night" },
        [typeof(Level_Controller_Snow)] = new[] { "Wolflevel1", "Wolflevel2", "Bearlevel2", "Eaglelevel2", "Eaglelevel4" },
        [typeof(Level_9_Controller)] = new[] { "Stag_Snow_Level1", "Stag_Snow_Level2", "Bear_Snow_Level1", "Bear_Snow_Level2", "Lion_Snow_Level1", "Lion_Snow_Level2" },
    };

    /// <summary>
    /// Clears first and sets afterwards, because a name such as Staglevel1 serves both a campaign
    /// level and a career mission, and clearing last could wipe the flag just set. For
    /// LevelController and BearLevel1 it ends with BearLevel1 at 1 and WolflevelNight,
    /// Bear_NightLevel1 and Lion_NightLevel1 at 0.
    /// </summary>
    private static void Launch(ProfileStore profile, Type scene, string flag)
    {
        LevelFlags.ClearCampaign(profile);
        foreach (var f in Groups[scene]) profile.Set(f, f == flag ? 1 : 0);
    }

    /// <summary>
    /// Columns: career level, set-up component, flag, the prefix its animals' names must have, the
    /// least number of animals, and night. The prefix is case-sensitive, hence wolfnight in row 7
    /// but Wolf in rows 6 and 13.
    /// </summary>
    [Theory]
    [InlineData(1, typeof(LevelController), "BearLevel1", "Bear", 1, false)]
    [InlineData(2, typeof(Level_8_Controller), "RabbitLevel1", "Rabbit", 1, false)]
    [InlineData(3, typeof(DuckLevelController), "DuckLevel1", "Duck", 1, false)]
    [InlineData(4, typeof(Level_Controller_Snow), "Eaglelevel2", "Eagle", 1, false)]
    [InlineData(5, typeof(Level_Controller_Snow), "Bearlevel2", "Bear", 2, false)]
    [InlineData(6, typeof(Level_Controller_Snow), "Wolflevel1", "Wolf", 1, false)]
    [InlineData(7, typeof(LevelController), "WolflevelNight", "wolfnight", 2, true)]
    [InlineData(8, typeof(Level_8_Controller), "Staglevel1", "Stag", 1, false)]
    [InlineData(9, typeof(Level_8_Controller), "Staglevel2", "Stag", 2, false)]
    [InlineData(10, typeof(Level_8_Controller), "Staglevel3", "Stag", 2, false)]
    [InlineData(11, typeof(Level_8_Controller), "Lionlevel1", "Lion", 1, false)]
    [InlineData(12, typeof(Level_8_Controller), "Lionlevel2", "Lion", 2, false)]
    [InlineData(13, typeof(Level_Controller_Snow), "Wolflevel2", "Wolf", 2, false)]
    [InlineData(14, typeof(Level_Controller_Snow), "Eaglelevel4", "Eagle", 4, false)]
    [InlineData(15, typeof(DuckLevelController), "Staglevel1Night", "Stag", 3, true)]
    [InlineData(16, typeof(LevelController), "Bear_NightLevel1", "Bear", 1, true)]
    [InlineData(17, typeof(LevelController), "Lion_NightLevel1", "Lion", 1, true)]
    [InlineData(18, typeof(DuckLevelController), "Ducklevel1Night", "Duck", 4, true)]
    [InlineData(19, typeof(Level_8_Controller), "Staglevel4", "Stag", 4, false)]
    [InlineData(20, typeof(Level_9_Controller), "Stag_Snow_Level1", "Stag", 2, false)]
    [InlineData(21, typeof(Level_9_Controller), "Bear_Snow_Level1", "Bear", 2, false)]
    [InlineData(22, typeof(Level_9_Controller), "Lion_Snow_Level1", "Lion", 2, false)]
    [InlineData(23, typeof(Level_9_Controller), "Stag_Snow_Level2", "Stag", 4, false)]
    [InlineData(24, typeof(Level_9_Controller), "Bear_Snow_Level2", "Bear", 4, false)]
    [InlineData(25, typeof(Level_9_Controller), "Lion_Snow_Level2", "Lion", 4, false)]
    public void A_career_mission_gets_the_animals_its_text_names_and_its_night(int level, Type scene, string flag, string kind, int targets, bool night)
    {
        // A campaign level played just before must not leak into the career mission.
        using var f = new SetupFixture(scene, new[] { "Staglevel6", "Wolflevel5", "Boarlevel6", "Ducklevel6" }, p => Launch(p, scene, flag));
        // The fixture creates the animals active, so those missing here were switched off by the
        // set-up.
        var active = f.Setup.Table.Animals.Where(a => f.Obj(a).ActiveSelf).ToList();
        // A lower bound: a mission may show more animals than it has targets, but fewer would make
        // it impossible to finish.
        Assert.True(active.Count >= targets, $"career level {level}: {active.Count} animals for {targets} targets");
        Assert.All(active, a => Assert.StartsWith(kind, a));
        Assert.NotNull(f.Setup.RowInForce);
        // Animals of the right kind could also come from a campaign row, so the row itself has to
        // be a career one.
        Assert.True(f.Setup.RowInForce!.Career);
        // A component without a sun reference cannot be tested for night, so its rows must expect
        // day.
        if (f.Setup.HasReference("mainlight")) Assert.Equal(night, f.IsNight);
        else Assert.False(night);
        // Level_Controller_Snow is left out because it offers the goggles without a night level
        // too, so its toggle says nothing about night.
        if (f.Setup is NightSetup ns && f.Setup is not Level_Controller_Snow)
        {
            // LastPass holds the most recent drawing pass, so a frame is run before looking for
            // the toggle.
            f.Host.Frame();
            Assert.Equal(night, f.Host.Engine.Gui.LastPass.Any(e => e.Style?.Name == "nightstyle"));
        }
    }

    [Theory]
    [InlineData(1, "Boarlevel3", "Bear1")]
    [InlineData(6, "Staglevel1", "Wolf1")]
    [InlineData(8, "Wolflevel5", "Stag1")]
    public void A_career_launch_after_a_campaign_level_plays_the_career_mission(int level, string stale, string animal)
    {
        // Uses the game's own scene catalogue, so the launch loads the mission's real scene and
        // not the fixture's small one.
        using var host = new TestHost(Timberline.Scenes.GameScenes.CreateCatalog());
        host.Engine.Profile.Set(stale, 1);
        host.Engine.LoadSceneNow(SceneNames.Career);
        host.Scene.FindComponent<Timberline.Menus.SelectLevelScript>()!.Launch(level);
        host.Frame(2);
        var setup = host.Scene.FindComponent<MissionSetup>()!;
        // Levels count from 1 and the list from 0, so level 6 reads All[5].
        Assert.Equal(CareerMissions.All[level - 1].Flag, setup.RowInForce?.Flag);
        Assert.Equal(0, host.Engine.Profile.Get(stale));
        Assert.True(((SceneObject)setup.Reference(animal)!).ActiveSelf);
    }

    [Fact]
    public void A_stale_campaign_flag_would_win_without_the_clearing()
    {
        // The fault the clearing mends: the old boar level overrides the career's bear.
        using var f = new SetupFixture(typeof(LevelController), "Boarlevel3", "BearLevel1");
        // Both flags are set and just the boars remain, with no bear among them; this is why
        // Launch has to clear before it sets.
        Assert.Equal("boar1 boar2 boar3", f.ActiveAnimals());
    }

    [Fact]
    public void A_campaign_level_wins_over_a_career_flag_left_from_an_earlier_career_mission()
    {
        using (var f = new SetupFixture(typeof(LevelController), "Bear_NightLevel1", "Wolflevel4"))
            Assert.Equal("wolfnight1 wolfnight2 wolfnight3 wolfnight4", f.ActiveAnimals());
        using (var f = new SetupFixture(typeof(DuckLevelController), "Ducklevel1Night", "Ducklevel6"))
        {
            // Ducklevel6 is a day level and Ducklevel1Night a night one, so lighting and goggles
            // must follow the winning row as well as the animals.
            Assert.True(f.IsDay);
            f.Host.Frame();
            Assert.DoesNotContain(f.Host.Engine.Gui.LastPass, e => e.Style?.Name == "nightstyle");
        }
    }

    [Fact]
    public void Clearing_leaves_every_campaign_flag_at_zero_and_other_keys_alone()
    {
        using var host = new TestHost();
        var p = host.Engine.Profile;
        // Set to 1 first, since flags that were 0 from the start would prove nothing about the
        // clearing.
        foreach (var flag in Keys.AllLevelFlags()) p.Set(flag, 1);
        p.Set("Earnings", 500);
        // A career flag that is not in the campaign list. It survives the clearing, which is why
        // Launch writes 0 to the other flags of its group itself.
        p.Set("BearLevel1", 1);
        LevelFlags.ClearCampaign(p);
        Assert.All(Keys.AllLevelFlags(), flag => Assert.Equal(0, p.Get(flag)));
        Assert.Equal(500, p.Get("Earnings"));
        Assert.Equal(1, p.Get("BearLevel1"));
    }
}
