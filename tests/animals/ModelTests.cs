/*
 * Checks the built animal models apart from any behaviour: that each kind has the clips and hit
 * zones others rely on, and that its clips move the right parts far enough. Swing does the
 * measuring by playing a clip on a fresh model and stepping it by hand, and the motion tests
 * compare its angles with limits in degrees.
 */
using System.Numerics;
using Timberline.Animals;
using Timberline.Animals.Models;
using Timberline.Ballistics;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;
using Xunit;

namespace Timberline.Tests.Animals;

public class ModelTests
{
    /// <summary>
    /// Clip names are matched as text, so the bear lists both run and Run as separate entries. A
    /// behaviour that plays a new clip needs its name added here to be covered.
    /// </summary>
    public static TheoryData<AnimalKind, string[]> Clips => new()
    {
        { AnimalKind.Stag, new[] { "walk", "run", "idle1", "idle2", "death" } },
        { AnimalKind.Rabbit, new[] { "run", "idle1", "idle2", "death" } },
        { AnimalKind.Wolf, new[] { "walk", "run", "idleNormal", "howl", "idleLookAround", "standBite", "death" } },
        { AnimalKind.Boar, new[] { "walk", "idle1", "idle2", "death" } },
        { AnimalKind.Bear, new[] { "walk", "run", "Run", "idle4Legs", "2LegsBiteAttack", "4LegsDeath", "die" } },
        { AnimalKind.Lion, new[] { "walk", "run", "idle", "clawsAttackCombo", "death" } },
        { AnimalKind.Duck, new[] { "fly", "falling", "FallingToHitTheFloor" } },
        { AnimalKind.Eagle, new[] { "flyNormal", "falling", "hitTheGround" } },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_model_has_the_clips_its_behaviours_play_and_zones_named_after_its_animal(AnimalKind kind, string[] clips)
    {
        using var f = new AnimalFixture(x => AnimalModels.Build(x.Scene, kind, "Beast7"));
        var root = f.Scene.Find("Beast7")!;
        var anim = root.GetComponent<Animation>()!;
        foreach (var c in clips) Assert.True(anim.HasClip(c), $"{kind} lacks \"{c}\"");
        Assert.NotNull(root.GetComponent<BoxCollider>());
        Assert.Equal("Beast7", root.GetComponent<Hit_Body>()!.Object.Name);
        var head = root.FindChild("Rig")!.GetComponentInChildren<SphereCollider>()!;
        // Hits are matched by object name, so the head's own object must carry the animal's name
        // and not a part name.
        Assert.Equal("Beast7", head.Object.Name);
        // Every kind has a head sphere, but only the stag's carries Hit_Head, in keeping with head
        // shots being tallied for stags.
        Assert.Equal(kind == AnimalKind.Stag, head.GetComponent<Hit_Head>() != null);
    }

    /// <summary>How far the parts of a model swing over one cycle of a clip (largest angle from the start pose).</summary>
    private static float Swing(AnimalKind kind, string clip, string part)
    {
        using var f = new AnimalFixture(x => AnimalModels.Build(x.Scene, kind, "M"));
        var root = f.Scene.Find("M")!;
        var anim = root.GetComponent<Animation>()!;
        anim.Play(clip);
        var t = root.Transform.Find(part)!;
        float len = anim[clip]!.Length, most = 0f;
        // Advancing by zero puts the model into the clip's first pose, so the angles are measured
        // from there and not from the pose it was built in.
        anim.Advance(0f);
        var start = t.LocalRotation;
        // Twenty equal steps cover one clip length. The largest angle is kept because a looping
        // clip ends where it began. A leg that starts upright and swings 25° each way gives 25,
        // not 50.
        for (int i = 1; i <= 20; i++)
        {
            anim.Advance(len / 20f);
            most = MathF.Max(most, MathX.Angle(start, t.LocalRotation));
        }
        return most;
    }

    [Theory]
    [InlineData(AnimalKind.Stag)]
    [InlineData(AnimalKind.Wolf)]
    [InlineData(AnimalKind.Lion)]
    [InlineData(AnimalKind.Bear)]
    public void Running_swings_the_legs_far_more_than_walking_and_dying_rolls_the_animal_over(AnimalKind kind)
    {
        float walk = Swing(kind, "walk", "LegFL"), run = Swing(kind, "run", "LegFL");
        Assert.InRange(walk, 15f, 35f);
        // The limit is relative: a walk of 20° needs a run of more than 32°.
        Assert.True(run > walk * 1.6f, $"run {run}° vs walk {walk}°");
        string death = kind == AnimalKind.Bear ? "4LegsDeath" : "death";
        // Measuring Rig, not a leg, shows the whole body turning; more than 80° means it ends up
        // roughly on its side.
        Assert.True(Swing(kind, death, "Rig") > 80f);
    }

    [Fact]
    public void A_bird_beats_its_wings_in_flight_and_tumbles_when_falling()
    {
        Assert.True(Swing(AnimalKind.Duck, "fly", "WingL") > 50f);
        Assert.True(Swing(AnimalKind.Eagle, "flyNormal", "WingR") > 40f);
        Assert.True(Swing(AnimalKind.Duck, "falling", "Rig") > 90f);
    }
}
