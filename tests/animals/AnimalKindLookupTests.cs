using Timberline.Animals;
using Timberline.Animals.Models;
using Timberline.Menus;
using Timberline.Mission;

namespace Timberline.Tests.Animals;

/// <summary>
/// What the folders above the mission know of a kind, looked up by its row: a row added without its model, its
/// voices, its tally icon or (for a campaign kind) its showcase pose fails here rather than in a hunt.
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
                // a pose the model has no clip for would leave the animal walking on the spot
                if (pose.Clip != null) Assert.Contains(AnimalModels.Blueprint(row.Kind).Clips, c => c.Name == pose.Clip);
            }
        }
    }
}
