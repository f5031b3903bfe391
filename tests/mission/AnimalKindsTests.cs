using Timberline.Mission;

namespace Timberline.Tests.Mission;

/// <summary>The table of animal kinds: one row per kind, and the stored keys made from it as old profiles spell them.</summary>
public class AnimalKindsTests
{
    [Fact]
    public void Every_kind_has_one_row_at_its_place_and_every_campaign_animal_one_row()
    {
        Assert.Equal(Enum.GetValues<AnimalKind>(), AnimalKinds.All.Select(r => r.Kind));
        Assert.Equal(Enum.GetValues<Animal>(), AnimalKinds.Campaign.Select(r => r.Campaign!.Value));
        foreach (var animal in Enum.GetValues<Animal>())
            Assert.Equal(animal, AnimalKinds.Of(AnimalKinds.Of(animal).Kind).Campaign);
        Assert.All(AnimalKinds.All, r => Assert.Equal(r.Campaign != null, r.FlagPrefix != null));
        Assert.Equal(Keys.AnimalCount, AnimalKinds.Campaign.Length);
    }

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

    [Fact]
    public void A_new_campaign_kind_gets_its_keys_from_its_row_and_a_career_kind_has_none()
    {
        var fox = new AnimalKindRow((AnimalKind)99, "Fox", (Animal)6, "Foxlevel");
        Assert.Equal(("fox", "FOX"), (fox.Word, fox.Title));
        Assert.Equal("Foxlevel4", fox.LevelFlag(4));
        Assert.Equal("FoxLevelCompleted", fox.ProgressKey);
        Assert.Equal(("FoxStars4", "FoxBestTime4"), (fox.StarsKey(4), fox.BestTimeKey(4)));

        var bear = AnimalKinds.Of(AnimalKind.Bear);
        Assert.Null(bear.Campaign);
        Assert.Throws<InvalidOperationException>(() => bear.LevelFlag(1));
        Assert.Throws<InvalidOperationException>(() => bear.ProgressKey);
    }

    [Fact]
    public void The_names_read_as_players_and_records_want_them()
    {
        Assert.Equal(new[] { "STAG", "RABBIT", "WOLF", "BOAR", "EAGLE", "DUCK" }, AnimalKinds.Campaign.Select(r => r.Title));
        Assert.Equal("lion", ShotBook.KindName(AnimalKind.Lion));
        Assert.Equal(Animal.Eagle, HuntStats.CampaignAnimal(AnimalKind.Eagle));
        Assert.Null(HuntStats.CampaignAnimal(AnimalKind.Lion));
    }
}
