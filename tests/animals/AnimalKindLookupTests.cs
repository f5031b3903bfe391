using Timberline.Animals;
using Timberline.Animals.Models;
using Timberline.Menus;
using Timberline.Mission;

namespace Timberline.Tests.Animals;

/// <summary>
/// What the folders above the mission make of a kind's row: a row added without its model, with a palette or clips
/// its model cannot use, without voices, or (for a campaign kind) without its showcase size or level list fails here,
/// naming the kind, rather than in a hunt.
/// </summary>
public class AnimalKindLookupTests
{
    public static TheoryData<AnimalKind> Kinds => new(AnimalKinds.All.Select(r => r.Kind));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_row_has_a_model_voices_and_a_tally_panel(AnimalKind kind)
    {
        var plan = AnimalModels.Blueprint(kind);
        Assert.Equal(kind, plan.Kind);
        Assert.NotEmpty(plan.Parts);
        Assert.NotEmpty(plan.Clips);
        Assert.Contains(plan.Parts, p => p.Name == plan.HeadPart);
        Assert.Equal(AnimalSounds.CallTakes, AnimalSounds.Calls(kind).Length);
        Assert.NotNull(AnimalSounds.Death(kind));
        Assert.NotNull(MissionArt.KillPanelFor(kind));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_row_paints_and_poses_its_model_with_what_the_model_needs(AnimalKind kind)
    {
        var row = AnimalKinds.Of(kind);
        var plan = AnimalModels.Blueprint(kind);
        // A colour the model paints with but the palette leaves out would come out see-through.
        foreach (var part in plan.Parts.Where(p => p.Mesh != null))
            Assert.True(part.Mesh!.Colors.All(c => c.A > 0), $"{row.Name}'s {part.Name} is painted in a colour its palette does not give");
        foreach (var clip in new[] { row.StartClip, row.StandClip })
            Assert.True(plan.Clips.Any(c => c.Name == clip), $"{row.Name} has no clip \"{clip}\" to play");
        Assert.True(AnimalSounds.Calls(kind)[0].Length > 0.05f && AnimalSounds.Death(kind).Length > 0.05f, row.Name + " is silent");
    }

    [Fact]
    public void The_lineup_gives_every_kind_a_place_of_its_own()
    {
        var places = AnimalKinds.All.Select(r => r.Lineup.Place).ToArray();
        Assert.Equal(places.Length, places.Distinct().Count());
        Assert.All(AnimalKinds.All, r => Assert.True(r.Lineup.Width > 0, r.Name));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_row_has_a_behaviour_that_drives_it(AnimalKind kind)
    {
        var behaviours = typeof(AnimalBehaviour).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && t.IsSubclassOf(typeof(AnimalBehaviour)))
            .Where(t => AnimalSpawner.TryKind(t, out var k) && k == kind);
        Assert.NotEmpty(behaviours);
    }

    [Fact]
    public void Every_campaign_row_has_a_showcase_pose_and_career_kinds_none()
    {
        foreach (var row in AnimalKinds.All)
        {
            if (row.Campaign == null) Assert.Throws<ArgumentOutOfRangeException>(() => ShowcaseModels.Pose(row.Kind));
            else
            {
                var pose = ShowcaseModels.Pose(row.Kind);
                Assert.True(pose.Scale > 0, row.Name);
                Assert.Equal(AnimalModels.Blueprint(row.Kind).Flies, pose.Hovers);
                Assert.True(row.LevelCount > 0 && row.LevelCount <= AnimalLevelSelection.MostLevels && row.Country != null, row.Name + " has no level list to show");
            }
        }
    }
}
