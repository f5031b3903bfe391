/*
 * Pins down what a hit does to the ground animals: which zone wins, which tally grows, and what
 * happens to the label, clip, sound and colliders. Tests spawn an animal, run a frame, mark a hit
 * through AnimalFixture or directly on the head zone, and run another frame for the behaviour to
 * react. Hits are matched by object name, so animals that share a name share their fate. Stags
 * count in DragonCounter's head and body tallies, while most other animals count in killedanimals.
 */
using System.Numerics;
using Timberline.Animals;
using Timberline.Ballistics;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Xunit;

namespace Timberline.Tests.Animals;

public class KillRuleTests
{
    /// <summary>
    /// Gives null when the scene holds no label, so a comparison with the expected text fails
    /// cleanly instead of throwing.
    /// </summary>
    private static string? LabelText(AnimalFixture f)
    {
        var label = f.Scene.FindComponent<KillLabel>();
        return label?.text;
    }

    /// <summary>
    /// Rows with both hits set expect one head shot and no body shot, because the head zone takes
    /// precedence and a death is counted once.
    /// </summary>
    public static TheoryData<string, bool, bool, string, int, int> Stags => new()
    {
        // member, head hit, body hit, label, head shots, body shots
        { nameof(Stag_Controller), true, true, "Head shot\n$50", 1, 0 },
        { nameof(Stag_Controller), false, true, "Body shot\n$25", 0, 1 },
        { nameof(StagController_Walking), true, false, "Head shot\n$50", 1, 0 },
        { nameof(Stag_Controller_Snow), true, true, "Head shot\n$50", 1, 0 },
        { nameof(Stag_Controller_Snow), false, true, "Body shot\n$25", 0, 1 },
        { nameof(StagHeadShoot_Controller), false, true, "Body shot\n$25", 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Stags))]
    public void A_stag_hit_in_the_head_counts_as_a_head_shot_whatever_its_body_zone_says(string member, bool head, bool body, string label, int heads, int bodies)
    {
        StagBase stag = null!;
        using var f = new AnimalFixture(x => stag = member switch
        {
            nameof(Stag_Controller) => x.Spawn<Stag_Controller>("Stag1", new Vector3(0, 0, 10)),
            nameof(StagController_Walking) => x.Spawn<StagController_Walking>("Stag1", new Vector3(0, 0, 10)),
            nameof(Stag_Controller_Snow) => x.Spawn<Stag_Controller_Snow>("Stag1", new Vector3(0, 0, 10)),
            _ => x.Spawn<StagHeadShoot_Controller>("Stag1", new Vector3(0, 0, 10)),
        });
        // The effects switch has to be on for the death sound checked below; with it at 0 the play
        // count stays at zero.
        f.Profile.Set(Keys.FX, 1);
        f.Frame();
        if (head) AnimalFixture.HitHead(stag);
        if (body) AnimalFixture.HitBody(stag);
        f.Frame();
        Assert.True(stag.death);
        // The third figure shows that a stag's death stays out of the plain tally that the other
        // animals use.
        Assert.Equal((heads, bodies, 0), (DragonCounter.headshoots, DragonCounter.bodyshoots, DragonCounter.killedanimals));
        Assert.Equal(label, LabelText(f));
        Assert.Equal("deadbody", stag.Object.Tag);
        Assert.True(AnimalFixture.Playing(stag, "death"));
        Assert.Contains(head ? "head shoot" : "body shoot", f.Host.Engine.Log.Lines);
        Assert.Equal(1, stag.GetComponent<AudioSource>()!.PlayCount);
        // A dead stag keeps its colliders; later hits change nothing.
        Assert.All(Colliders(stag), c => Assert.True(c.Enabled));
        // Because the colliders stay on, a carcass can still be struck. The hit is marked again
        // and ten frames pass to show that the tallies do not grow.
        AnimalFixture.HitBody(stag);
        f.Frame(10);
        Assert.Equal((heads, bodies), (DragonCounter.headshoots, DragonCounter.bodyshoots));
    }

    [Fact]
    public void Once_the_head_zone_holds_a_hit_on_another_stag_the_body_zone_is_not_consulted()
    {
        Stag_Controller stag = null!;
        using var f = new AnimalFixture(x => stag = x.Spawn<Stag_Controller>("Stag1", new Vector3(0, 0, 10)));
        f.Frame();
        var head = stag.Object.GetComponentInChildren<Hit_Head>(true)!;
        // Sets the zone's fields by hand to build a state HitHead would not give: a head hit is
        // held, but under another animal's name. The stag then neither dies from it nor goes on to
        // look at its own body zone, although that was really hit.
        head.headshoot = true;
        head.headname = "someone else";
        AnimalFixture.HitBody(stag);
        f.Frame(5);
        Assert.False(stag.death);
        Assert.Equal(0, DragonCounter.bodyshoots);
    }

    [Fact]
    public void Two_animals_sharing_a_name_die_together_and_both_count()
    {
        Wolf_Controller_New a = null!, b = null!;
        using var f = new AnimalFixture(x =>
        {
            // Both wolves carry the name Wolf1 and stand 10 units apart. Only the first is hit,
            // yet both must die and the tally must reach 2, so distance plays no part. Animals
            // meant to die separately need distinct names.
            a = x.Spawn<Wolf_Controller_New>("Wolf1", new Vector3(0, 0, 10));
            b = x.Spawn<Wolf_Controller_New>("Wolf1", new Vector3(10, 0, 10));
        });
        f.Frame();
        AnimalFixture.HitBody(a);
        f.Frame();
        Assert.True(a.death && b.death);
        Assert.Equal(2, DragonCounter.killedanimals);
    }

    [Fact]
    public void An_animal_appearing_after_a_hit_on_its_namesake_dies_in_its_first_frame()
    {
        using var f = new AnimalFixture(x => x.Spawn<BoarController_Idle>("boar1", new Vector3(0, 0, 10)));
        f.Frame();
        AnimalFixture.HitBody(f.Scene.Find("boar1")!.GetComponent<BoarController_Idle>()!);
        f.Frame();
        Assert.Equal(1, DragonCounter.killedanimals);
        // The recorded hit is not used up by the first boar's death. The newcomer finds its own
        // name in it and dies in its first frame, taking the tally from 1 to 2. Anything spawned
        // later in a mission therefore needs a name that has not been hit yet.
        var late = AnimalSpawner.Spawn<BoarController_Idle>(f.Scene, "boar1", new Vector3(5, 0, 10));
        f.Frame();
        Assert.True(late.death);
        Assert.Equal(2, DragonCounter.killedanimals);
    }

    public static TheoryData<string> NonStags => new()
    {
        nameof(Wolf_Controller), nameof(Wolf_Controller_New), nameof(Wolf_Idle), nameof(BoarController_Walk), nameof(BoarController_Idle),
        nameof(Rabbit_ControllerNew), nameof(Rabbit_Controller), nameof(Rabbit_Idle), nameof(LionController), nameof(Bear_Controller_Snow), nameof(BearEnemy1), nameof(BearEnemy),
    };

    [Theory]
    [MemberData(nameof(NonStags))]
    public void A_dead_non_stag_has_the_collider_on_its_model_switched_off_and_counts_in_the_plain_tally(string member)
    {
        AnimalBehaviour a = null!;
        using var f = new AnimalFixture(x => a = SpawnByName(x, member, "Animal1"));
        f.Profile.Set(Keys.FX, 1);
        f.Frame();
        AnimalFixture.HitBody(a);
        f.Frame();
        Assert.True(a.IsDead);
        Assert.Equal("deadbody", a.Object.Tag);
        // This is the opposite of the stags, whose colliders all stay enabled after death. Only
        // the box on the root object is checked here.
        Assert.False(a.Object.GetComponent<BoxCollider>()!.Enabled);
        // The clip name depends on the member and not just the species: the two kinds of bear
        // named in the first arm play 4LegsDeath, while BearEnemy plays die.
        string clip = member switch { nameof(Bear_Controller_Snow) or nameof(BearEnemy1) => "4LegsDeath", nameof(BearEnemy) => "die", _ => "death" };
        Assert.True(AnimalFixture.Playing(a, clip));
        // BearEnemy is the exception to the shared outcome: it dies and is tagged like the rest,
        // but adds nothing to the tally and plays no sound even with effects on.
        bool fatalBear = member == nameof(BearEnemy);
        Assert.Equal(fatalBear ? 0 : 1, DragonCounter.killedanimals);
        Assert.Equal(fatalBear ? 0 : 1, a.GetComponent<AudioSource>()!.PlayCount);
    }

    [Fact]
    public void The_death_sound_obeys_the_effects_switch()
    {
        Wolf_Idle wolf = null!;
        using var f = new AnimalFixture(x => wolf = x.Spawn<Wolf_Idle>("Wolf1", new Vector3(0, 0, 10)));
        // The counterpart of the tests that set the switch to 1: the wolf still dies, so the
        // switch silences the sound without touching the kill.
        f.Profile.Set(Keys.FX, 0);
        f.Frame();
        AnimalFixture.HitBody(wolf);
        f.Frame();
        Assert.True(wolf.death);
        Assert.Equal(0, wolf.GetComponent<AudioSource>()!.PlayCount);
    }

    /// <summary>
    /// Turns a member name from the theory data into a generic Spawn call, which needs its type at
    /// compile time. Any name without an arm of its own yields a BearEnemy, so a new member needs
    /// an arm here or its row will test the wrong animal.
    /// </summary>
    internal static AnimalBehaviour SpawnByName(AnimalFixture x, string member, string name)
    {
        var at = new Vector3(0, 0, 10);
        return member switch
        {
            nameof(Wolf_Controller) => x.Spawn<Wolf_Controller>(name, at),
            nameof(Wolf_Controller_New) => x.Spawn<Wolf_Controller_New>(name, at),
            nameof(Wolf_Idle) => x.Spawn<Wolf_Idle>(name, at),
            nameof(BoarController_Walk) => x.Spawn<BoarController_Walk>(name, at),
            nameof(BoarController_Idle) => x.Spawn<BoarController_Idle>(name, at),
            nameof(Rabbit_ControllerNew) => x.Spawn<Rabbit_ControllerNew>(name, at),
            nameof(Rabbit_Controller) => x.Spawn<Rabbit_Controller>(name, at),
            nameof(Rabbit_Idle) => x.Spawn<Rabbit_Idle>(name, at),
            nameof(LionController) => x.Spawn<LionController>(name, at),
            nameof(Bear_Controller_Snow) => x.Spawn<Bear_Controller_Snow>(name, at),
            nameof(BearEnemy1) => x.Spawn<BearEnemy1>(name, at),
            _ => x.Spawn<BearEnemy>(name, at),
        };
    }

    /// <summary>
    /// Gathers colliders from the whole hierarchy, so the head zone is checked along with the
    /// root's box.
    /// </summary>
    private static List<Collider> Colliders(AnimalBehaviour a)
    {
        var list = new List<Collider>();
        a.Object.GetComponentsInChildren(list, true);
        return list;
    }
}
