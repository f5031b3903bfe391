/*
 * Pins down, flag by flag, what the set-up components make of their scenes: which animals stay
 * active, where the player is put, and whether lighting, fog and props change. The level theories
 * share one pattern, in which SetupFixture starts a component with one flag and ActiveAnimals is
 * compared with a full list. Later tests set several flags at once to fix which row wins, and the
 * last one checks that a scene without a matching flag is left alone.
 */
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Setup;
using Xunit;
using static Timberline.Setup.SetupTable;

namespace Timberline.Tests.Setup;

public class SetupTableTests
{
    /// <summary>
    /// Builds the same space-separated form as ActiveAnimals. Both ends count: Names("Wolf", 1, 6)
    /// gives Wolf1 to Wolf6.
    /// </summary>
    private static string Names(string prefix, int first, int last) => string.Join(" ", Range(prefix, first, last));

    /// <summary>
    /// The list is exact and in table order, so an extra animal, a missing one or a reordered table
    /// fails the row.
    /// </summary>
    [Theory]
    [InlineData("Wolflevel3", "wolfnight1 wolfnight2")]
    [InlineData("Wolflevel4", "wolfnight1 wolfnight2 wolfnight3 wolfnight4")]
    [InlineData("Wolflevel6", "wolfnight1 wolfnight2 wolfnight3 wolfnight4 wolfnight5 wolfnight6")]
    [InlineData("Wolflevel8", "wolfnight1 wolfnight2 wolfnight3 wolfnight4 wolfnight5 wolfnight6 wolfnight7")]
    [InlineData("Boarlevel3", "boar1 boar2 boar3")]
    [InlineData("Boarlevel5", "boar1 boar2 boar3 boar4")]
    [InlineData("Boarlevel6", "boar1 boar2 boar3 boar4 boar5")]
    [InlineData("Boarlevel7", "boar1 boar2 boar3 boar4 boar5 boar6")]
    public void Night_forest_levels(string flag, string active)
    {
        using var f = new SetupFixture(typeof(LevelController), flag);
        Assert.Equal(active, f.ActiveAnimals());
        Assert.True(f.IsNight);
        // The fixture creates this object active, so the level must have switched it off.
        Assert.False(f.Obj("rocks").ActiveSelf);
        Assert.True(f.Scene.Render.Fog); // the forest's fog is left as the scene has it
    }

    /// <summary>
    /// Some lists have gaps, such as 1, 2, 3, 6 and 8 for RabbitLevel5, so they cannot be replaced
    /// by a count or a simple range.
    /// </summary>
    [Theory]
    [InlineData("RabbitLevel3", "Rabbit1 Rabbit2 Rabbit3")]
    [InlineData("RabbitLevel5", "Rabbit1 Rabbit2 Rabbit3 Rabbit6 Rabbit8")]
    [InlineData("RabbitLevel8", "Rabbit1 Rabbit2 Rabbit3 Rabbit4 Rabbit5 Rabbit6 Rabbit7 Rabbit8")]
    [InlineData("Eaglelevel5", "Eagle1 Eagle2 Eagle5 Eagle7 Eagle9")]
    [InlineData("Eaglelevel6", "Eagle2 Eagle3 Eagle5 Eagle6 Eagle7 Eagle9 Eagle10")]
    [InlineData("Eaglelevel8", "Eagle1 Eagle2 Eagle3 Eagle4 Eagle5 Eagle6 Eagle7 Eagle8 Eagle9 Eagle10")]
    public void Night_meadow_levels(string flag, string active)
    {
        using var f = new SetupFixture(typeof(Level_2_Controller), flag);
        Assert.Equal(active, f.ActiveAnimals());
        Assert.True(f.IsNight);
        Assert.True(f.Scene.Render.Fog);
    }

    /// <summary>
    /// Night belongs to the single level and not to the animal: Ducklevel3 and Ducklevel6 are by
    /// day, while Ducklevel4 and the stag rows are at night.
    /// </summary>
    [Theory]
    [InlineData("Ducklevel1", false, "Duck1 Duck2 Duck3")]
    [InlineData("Ducklevel2", false, "Duck1 Duck2 Duck3 Duck4")]
    [InlineData("Ducklevel3", false, "Duck1 Duck2 Duck3 Duck4 Duck5 Duck6")]
    [InlineData("Ducklevel4", true, "Duck1 Duck2 Duck3 Duck4")]
    [InlineData("Ducklevel5", true, "Duck1 Duck2 Duck3 Duck10 Duck11 Duck12")]
    [InlineData("Ducklevel6", false, "Duck1 Duck2 Duck3 Duck4 Duck5 Duck6 Duck9 Duck10 Duck11 Duck12")]
    [InlineData("Ducklevel7", true, "Duck3 Duck4 Duck5 Duck6 Duck7 Duck8 Duck9 Duck10")]
    [InlineData("Ducklevel8", true, "Duck1 Duck2 Duck3 Duck4 Duck5 Duck6 Duck7 Duck8 Duck9 Duck10 Duck11 Duck12")]
    [InlineData("Staglevel2", true, "Stag1 Stag2 Stag3 Stag4")]
    [InlineData("Staglevel5", true, "Stag1 Stag2 Stag3 Stag4 Stag5")]
    [InlineData("Staglevel8", true, "Stag1 Stag2 Stag3 Stag4 Stag5 Stag6 Stag7")]
    public void Lake_levels(string flag, bool night, string active)
    {
        using var f = new SetupFixture(typeof(DuckLevelController), flag);
        Assert.Equal(active, f.ActiveAnimals());
        Assert.Equal(night, f.IsNight);
        // Checked as well as IsNight, because a scene with untouched lighting would be neither of
        // the two.
        Assert.Equal(!night, f.IsDay);
        // The fixture starts with fog on and the lake's night levels switch it off, unlike the
        // night forest and meadow, where it stays on.
        Assert.Equal(!night, f.Scene.Render.Fog);
        // The trees follow the lighting and not the animal, so Ducklevel4, a duck level at night,
        // shows StagTree and hides DuckTree.
        Assert.Equal(!night, f.Obj("DuckTree").ActiveSelf);
        Assert.Equal(night, f.Obj("StagTree").ActiveSelf);
    }

    /// <summary>
    /// The marker goes with the animal here: both stag rows use stagcampoint and both wolf rows
    /// WolfCamPoint.
    /// </summary>
    [Theory]
    [InlineData("Staglevel1", "stagcampoint", "Stag1 Stag2")]
    [InlineData("Staglevel6", "stagcampoint", "Stag1 Stag2 Stag3 Stag4")]
    [InlineData("Wolflevel5", "WolfCamPoint", "Wolf1 Wolf2 Wolf3 Wolf4 Wolf6")]
    [InlineData("Wolflevel7", "WolfCamPoint", "Wolf1 Wolf2 Wolf3 Wolf4 Wolf5 Wolf6")]
    public void Snow_valley_levels(string flag, string marker, string active)
    {
        using var f = new SetupFixture(typeof(Level_Controller_Snow), flag);
        Assert.Equal(active, f.ActiveAnimals());
        AssertAt(f, marker);
        // These levels move the player and choose animals but leave sky and ambient colour alone,
        // although the component is a NightSetup.
        Assert.True(f.LightingAsAuthored);
        Assert.False(((NightSetup)f.Setup).nightmode);
    }

    /// <summary>
    /// The marker does not follow from the animal or the level's number: RabbitLevel2 uses
    /// Rabbitcampoint2, while RabbitLevel4 uses Rabbitcampoint again.
    /// </summary>
    [Theory]
    [InlineData("Staglevel3", "campoint1", "Stag1 Stag2")]
    [InlineData("Staglevel4", "campoint1", "Stag1 Stag2 Stag3 Stag4 Stag5 Stag6 Stag8 Stag10")]
    [InlineData("Staglevel7", "campoint2", "Stag1 Stag2 Stag3 Stag4 Stag5 Stag6 Stag7 Stag8")]
    [InlineData("RabbitLevel1", "Rabbitcampoint", "Rabbit0 Rabbit1")]
    [InlineData("RabbitLevel2", "Rabbitcampoint2", "Rabbit0 Rabbit4 Rabbit5 Rabbit6 Rabbit7")]
    [InlineData("RabbitLevel4", "Rabbitcampoint", "Rabbit0 Rabbit1 Rabbit2 Rabbit3 Rabbit4")]
    [InlineData("RabbitLevel6", "Rabbitcampoint2", "Rabbit2 Rabbit3 Rabbit4 Rabbit5 Rabbit6 Rabbit7 Rabbit8 Rabbit9 Rabbit10")]
    [InlineData("RabbitLevel7", "Rabbitcampoint2", "Rabbit0 Rabbit1 Rabbit2 Rabbit3 Rabbit4 Rabbit5 Rabbit6 Rabbit7 Rabbit8 Rabbit9 Rabbit10")]
    public void Daylight_forest_levels(string flag, string marker, string active)
    {
        using var f = new SetupFixture(typeof(StagInstantiate), flag);
        Assert.Equal(active, f.ActiveAnimals());
        AssertAt(f, marker);
        Assert.True(f.LightingAsAuthored);
    }

    /// <summary>
    /// Animal names start in lower case in this component, and the text comparison is
    /// case-sensitive. Eaglelevel1 takes animals from both ends of the list: 1, 2, 11 and 12.
    /// </summary>
    [Theory]
    [InlineData("Wolflevel1", "wolfcampoint", "wolf1 wolf2")]
    [InlineData("Wolflevel2", "wolfcampoint", "wolf1 wolf2 wolf3")]
    [InlineData("Boarlevel1", "BoarCamPoint1", "boar1 boar2")]
    [InlineData("Boarlevel2", "BoarCamPoint1", "boar1 boar2 boar3")]
    [InlineData("Boarlevel4", "BoarCamPoint1", "boar1 boar2 boar3 boar4 boar5")]
    [InlineData("Boarlevel8", "BoarCamPoint1", "boar1 boar2 boar3 boar4 boar5 boar6 boar7 boar8")]
    [InlineData("Eaglelevel1", "eagle1campoint", "eagle1 eagle2 eagle11 eagle12")]
    [InlineData("Eaglelevel2", "eagle1campoint", "eagle1 eagle2 eagle3 eagle4")]
    [InlineData("Eaglelevel3", "eagle1campoint2", "eagle6 eagle7 eagle8 eagle9 eagle10 eagle11")]
    [InlineData("Eaglelevel4", "eagle1campoint2", "eagle1 eagle2 eagle3 eagle8 eagle9 eagle10 eagle11 eagle12")]
    [InlineData("Eaglelevel7", "eagle1campoint2", "eagle1 eagle2 eagle3 eagle4 eagle5 eagle6 eagle7 eagle8 eagle9 eagle10 eagle11 eagle12")]
    public void Daylight_hills_levels(string flag, string marker, string active)
    {
        using var f = new SetupFixture(typeof(WolfInstantiate), flag);
        Assert.Equal(active, f.ActiveAnimals());
        AssertAt(f, marker);
    }

    /// <summary>
    /// Shows that the player was moved to the named marker. The fixture's markers lie at least 10
    /// units apart in x, so no other marker can match by chance.
    /// </summary>
    private static void AssertAt(SetupFixture f, string marker)
    {
        var m = f.Marker(marker);
        Assert.Equal(m.Position, f.Player!.Position);
        // Compared as an angle with a small tolerance, because rounding can make equal rotations
        // differ slightly in their components.
        Assert.True(MathX.Angle(m.Rotation, f.Player.Rotation) < 0.01f);
    }

    [Fact]
    public void Daylight_forest_logs_the_first_stag_flag_and_runs_at_full_speed()
    {
        using var host = new TestHost();
        host.Engine.Profile.Set("Staglevel1", 1);
        // Stopped before the scene loads, so the 1 found afterwards must have been set by the
        // component.
        host.Time.TimeScale = 0f;
        // Added without the fixture, so nothing assigns the component's scene references and its
        // start has to manage without them.
        host.Load("Forest", s => s.CreateObject("Setup").AddComponent<StagInstantiate>());
        host.Frame();
        Assert.Equal(1f, host.Time.TimeScale);
        Assert.Contains("1", host.Engine.Log.Lines);
    }

    [Fact]
    public void First_flag_per_animal_and_a_later_animal_over_an_earlier_one()
    {
        // Two wolf flags: only the first applies; the boar flag then applies over it.
        using (var f = new SetupFixture(typeof(LevelController), "Wolflevel3", "Wolflevel8"))
            Assert.Equal("wolfnight1 wolfnight2", f.ActiveAnimals());
        // The boar row replaces the wolves and does not add to them: no wolfnight animal stays
        // active.
        using (var f = new SetupFixture(typeof(LevelController), "Wolflevel3", "Boarlevel5"))
            Assert.Equal("boar1 boar2 boar3 boar4", f.ActiveAnimals());
        // The flags are given as 7 and then 3, yet level 3 applies, so the table's order decides
        // and not the order in which flags were set. Level 7 would have left all twelve eagles
        // active.
        using (var f = new SetupFixture(typeof(WolfInstantiate), "Eaglelevel7", "Eaglelevel3"))
        {
            Assert.Equal("eagle6 eagle7 eagle8 eagle9 eagle10 eagle11", f.ActiveAnimals());
            // Both levels use this marker, so it is the animal list above that shows which row
            // applied.
            Assert.Equal(f.Marker("eagle1campoint2").Position, f.Player!.Position);
        }
    }

    [Fact]
    public void Every_flag_in_table_order_the_last_one_wins()
    {
        // The rabbit row comes later in the table and takes over both the animals and the marker;
        // the stag row alone would have used campoint2.
        using (var f = new SetupFixture(typeof(StagInstantiate), "Staglevel7", "RabbitLevel1"))
        {
            Assert.Equal("Rabbit0 Rabbit1", f.ActiveAnimals());
            Assert.Equal(f.Marker("Rabbitcampoint").Position, f.Player!.Position);
        }
        // Here the winning wolf flag is passed first, which again shows that the order of the
        // arguments has no effect.
        using (var f = new SetupFixture(typeof(Level_Controller_Snow), "Wolflevel7", "Staglevel1"))
            Assert.Equal(Names("Wolf", 1, 6), f.ActiveAnimals());
    }

    /// <summary>
    /// The components that the untouched-scene test runs on. A new one has to be added here to be
    /// covered.
    /// </summary>
    public static TheoryData<Type> Components => new()
    {
        typeof(LevelController), typeof(Level_2_Controller), typeof(DuckLevelController), typeof(Level_Controller_Snow),
        typeof(StagInstantiate), typeof(WolfInstantiate), typeof(Level_8_Controller), typeof(Level_9_Controller),
    };

    [Theory]
    [MemberData(nameof(Components))]
    public void Without_a_flag_the_scene_keeps_its_authored_state(Type component)
    {
        // A flag of another scene must not matter either.
        using var f = new SetupFixture(component, "Ducklevel9", "Gun");
        // The fixture creates the animals active, so one that is off was touched by the set-up;
        // passing the name as the message tells which.
        Assert.All(f.Setup.Table.Animals, a => Assert.True(f.Obj(a).ActiveSelf, a));
        Assert.True(f.LightingAsAuthored);
        Assert.True(f.Scene.Render.Fog);
        // Not every component has a sun or a player reference, so these two checks run only where
        // there is something to compare.
        if (f.Setup.HasReference("mainlight")) Assert.True(f.Obj("mainlight").ActiveSelf);
        if (f.Player != null) Assert.Equal(SetupFixture.PlayerStart, f.Player.Position);
        // Both flags are set to 1 in the profile, but neither may select a row.
        Assert.Null(f.Setup.RowInForce);
    }
}
