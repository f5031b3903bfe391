/*
 * Guards the table from which levels, stored keys and names of the animal kinds are derived. The
 * tests check it from both sides: the rows against the enums, and the scene and level tables
 * against the rows' own level lists. The key spellings are written out as literals, because a
 * changed letter would cut players off from progress already saved. A made-up fox shows that a row
 * alone is enough to produce keys and levels.
 */
using Timberline.Mission;
using Timberline.Mission.Kinds;

namespace Timberline.Tests.Mission;

/// <summary>The table of animal kinds: one row per kind, and the stored keys made from it as old profiles spell them.</summary>
public class AnimalKindsTests
{
    [Fact]
    public void Every_kind_has_one_row_at_its_place_and_every_campaign_animal_one_row()
    {
        // Comparing whole sequences proves order as well as completeness: a missing, doubled or
        // misplaced row fails.
        Assert.Equal(Enum.GetValues<AnimalKind>(), AnimalKinds.All.Select(r => r.Kind));
        Assert.Equal(Enum.GetValues<Animal>(), AnimalKinds.Campaign.Select(r => r.Campaign!.Value));
        // Goes from animal to row to kind and back through both lookups, which must end at the
        // same animal.
        foreach (var animal in Enum.GetValues<Animal>())
            Assert.Equal(animal, AnimalKinds.Of(AnimalKinds.Of(animal).Kind).Campaign);
        // A flag prefix and a campaign animal come together or not at all; a career kind has
        // neither.
        Assert.All(AnimalKinds.All, r => Assert.Equal(r.Campaign != null, r.FlagPrefix != null));
        Assert.Equal(Keys.AnimalCount, AnimalKinds.Campaign.Length);
    }

    /// <summary>
    /// The rabbit's level flag has a capital L where the other animals have a small one, so the
    /// flag can't be built from the name by one common rule.
    /// </summary>
    [Theory]
    [InlineData(Animal.Stag, "Staglevel3", "StagLevelCompleted", "StagStars3", "StagBestTime3")]
    [InlineData(Animal.Rabbit, "RabbitLevel3", "RabbitLevelCompleted", "RabbitStars3", "RabbitBestTime3")]
    [InlineData(Animal.Wolf, "Wolflevel3", "WolfLevelCompleted", "WolfStars3", "WolfBestTime3")]
    [InlineData(Animal.Boar, "Boarlevel3", "BoarLevelCompleted", "BoarStars3", "BoarBestTime3")]
    [InlineData(Animal.Eagle, "Eaglelevel3", "EagleLevelCompleted", "EagleStars3", "EagleBestTime3")]
    [InlineData(Animal.Duck, "Ducklevel3", "DuckLevelCompleted", "DuckStars3", "DuckBestTime3")]
    public void The_keys_keep_the_spelling_of_stored_profiles(Animal animal, string flag, string progress, string stars, string best)
    {
        Assert.Equal(flag, Keys.LevelFlag(animal, 3));
        Assert.Equal(progress, Keys.Progress(animal));
        Assert.Equal(stars, Keys.CampaignStars(animal, 3));
        Assert.Equal(best, Keys.CampaignBestTime(animal, 3));
    }

    /// <summary>A campaign kind that is in no table: a fox with its own level list, dressed as the wolf.</summary>
    internal static AnimalKindRow Fox(int levels, string scene = SceneNames.Level4) => new((AnimalKind)99, "Fox")
    {
        Campaign = (Animal)6,
        FlagPrefix = "Foxlevel",
        Levels = Enumerable.Range(1, levels).Select(n => new LevelRow(scene, n, 20 + n, $"Hunt {n} foxes with the sniper rifle.")).ToArray(),
        Country = WolfKind.Row.Country,
        Palette = WolfKind.Row.Palette,
        Clips = WolfKind.Row.Clips,
        StartClip = WolfKind.Row.StartClip,
        StandClip = WolfKind.Row.StandClip,
        Voices = WolfKind.Row.Voices,
        TallyIcon = QuarryIcons.Wolf,
        ShowcaseScale = 1.2f,
        Lineup = new(8, 1.6f),
    };

    [Fact]
    public void A_new_campaign_kind_gets_its_keys_and_levels_from_its_row_and_a_career_kind_has_none()
    {
        var fox = Fox(6);
        Assert.Equal(("fox", "FOX"), (fox.Word, fox.Title));
        Assert.Equal("Foxlevel4", fox.LevelFlag(4));
        Assert.Equal("FoxLevelCompleted", fox.ProgressKey);
        Assert.Equal(("FoxStars4", "FoxBestTime4"), (fox.StarsKey(4), fox.BestTimeKey(4)));
        // Its six levels and no seventh: the count is the row's, not one number for every kind.
        var sixth = fox.Level(6);
        // Level 6 is the last one: 6 targets and 20 + 6 = 26 seconds. A seventh is out of range
        // for the flag as well as for the level.
        Assert.Equal(("Foxlevel6", SceneNames.Level4, 6, 26), (sixth.Flag, sixth.Scene, sixth.Targets, sixth.Time));
        Assert.Throws<ArgumentOutOfRangeException>(() => fox.LevelFlag(7));
        Assert.Throws<ArgumentOutOfRangeException>(() => fox.Level(7));

        var bear = AnimalKinds.Of(AnimalKind.Bear);
        Assert.Null(bear.Campaign);
        // Asking a career kind for campaign keys throws instead of returning a key that would end
        // up in a profile.
        Assert.Throws<InvalidOperationException>(() => bear.LevelFlag(1));
        Assert.Throws<InvalidOperationException>(() => bear.ProgressKey);
    }

    /// <summary>
    /// Walks each row's list and looks for its levels in the tables by scene, by animal and in the
    /// list of all hunts.
    /// </summary>
    [Fact]
    public void The_campaign_tables_are_gathered_from_the_rows_level_lists()
    {
        foreach (var kind in AnimalKinds.Campaign)
            for (int n = 1; n <= kind.LevelCount; n++)
            {
                var level = new SceneNames.CampaignLevel(kind.Campaign!.Value, n);
                // Levels count from 1 and the array from 0.
                string scene = kind.Levels[n - 1].Scene;
                Assert.Contains(level, SceneNames.CampaignLevelsByScene[scene]);
                Assert.Equal(scene, SceneNames.SceneOf(level.Animal, n));
                Assert.Contains(HuntLevel.Campaign(level.Animal, n), HuntLevel.All);
            }
        // The loop shows that no level is missing; the equal totals show that the tables hold no
        // additional ones.
        Assert.Equal(AnimalKinds.Campaign.Sum(k => k.LevelCount), AnimalLevelTable.Rows.Length);
        Assert.Equal(AnimalLevelTable.Rows.Length, SceneNames.CampaignLevelsByScene.Values.Sum(l => l.Length));
        // A shared scene's other animals' flags come from their own rows: stag level 1's scene also reads rabbit level 1.
        Assert.Contains("RabbitLevel1", AnimalLevelTable.Of(Animal.Stag, 1).AlsoCleared);
    }

    [Fact]
    public void The_names_read_as_players_and_records_want_them()
    {
        // Titles are in capitals and in campaign order, while the shot book uses the small word.
        Assert.Equal(new[] { "STAG", "RABBIT", "WOLF", "BOAR", "EAGLE", "DUCK" }, AnimalKinds.Campaign.Select(r => r.Title));
        Assert.Equal("lion", ShotBook.KindName(AnimalKind.Lion));
        Assert.Equal(Animal.Eagle, HuntStats.CampaignAnimal(AnimalKind.Eagle));
        // A kind without a campaign gives null, not a default animal, so its kills can't be
        // counted for another one.
        Assert.Null(HuntStats.CampaignAnimal(AnimalKind.Lion));
    }
}
