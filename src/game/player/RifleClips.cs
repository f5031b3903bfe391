/*
 * Builds the keyframe animations that RifleModels.Build attaches to a rifle model. Make takes a
 * rifle's row, reads its stock, kick and self-loading flag, and returns the clips; RifleModels
 * caches that array per rifle, so a row changed after the first build no longer affects its
 * motion. Tracks find their parts by the names in RifleModels, and bolt and magazine keys start
 * from the places where Build puts those parts. Bolt and reload keys are written as fractions of
 * the clip and scaled by Times, while idle and shoot keys are plain seconds.
 */
using System.Numerics;
using Timberline.Platform;

namespace Timberline.Player;

/// <summary>
/// The four clips of a rifle model, keyed on its named parts: a slow breath, the recoil, working the bolt (a turn
/// and pull for bolt actions, a straight pull for the others; fully back at 35 %, when the case flies) and
/// changing the magazine with the rifle rolled to show the well.
/// </summary>
public static class RifleClips
{
    /// <summary>
    /// These name clips, not parts: Bolt has the same text as RifleModels.Bolt, the part that the
    /// clip moves. Build looks up Idle by name to set the default clip.
    /// </summary>
    public const string Idle = "Idle";
    public const string Shoot = "Shoot";
    public const string Bolt = "Bolt";
    public const string Reload = "Reload";

    /// <summary>Seconds of the bolt and reload clips: heavy rifles work more slowly.</summary>
    public static float BoltLength(RifleType r) => r.Stock switch
    {
        StockKind.Heavy => 1.2f,
        StockKind.Thumbhole => 1.1f,
        StockKind.Tactical => 0.8f,
        StockKind.Futuristic => 0.7f,
        _ => 1.0f,
    };

    public static float ReloadLength(RifleType r) => r.Stock is StockKind.Heavy or StockKind.Thumbhole ? 2.4f : 2.0f;

    public static AnimationClip[] Make(RifleType r)
    {
        Vector3 zero = Vector3.Zero;
        Quaternion rest = Quaternion.Identity;
        // Keys replace a part's local position, so offsets are added to these resting places; a
        // track starting from zero would pull the part to the pivot's origin.
        Vector3 bolt = RifleModels.BoltPlace, mag = RifleModels.MagazinePlace;

        // The last key equals the first, so the loop has no jump.
        var idle = new AnimationClip(Idle, 3f, WrapMode.Loop,
            new PartTrack(RifleModels.Pivot, new[] { 0f, 1.5f, 3f },
                new[] { zero, new Vector3(0, 0.002f, 0.001f), zero }, new[] { rest, MathX.Euler(-0.4f, 0, 0.3f), rest }));

        // Upward kick in degrees: a KickPower of 10 gives 6, 5 or less gives 3, and 17 gives 10.
        float kick = MathX.Clamp(r.KickPower * 0.6f, 3f, 10f);
        var shootTracks = new List<PartTrack>
        {
            new(RifleModels.Pivot, new[] { 0f, 0.03f, 0.12f, 0.35f },
                new[] { zero, new Vector3(0, 0.006f, -0.05f), new Vector3(0, 0.002f, -0.015f), zero },
                new[] { rest, MathX.Euler(-kick, 0, 1.5f), MathX.Euler(-kick * 0.3f, 0, 0.4f), rest }),
        };
        // A self-loading rifle cycles its action with every shot.
        if (r.SemiAuto)
            shootTracks.Add(new PartTrack(RifleModels.Bolt, new[] { 0f, 0.03f, 0.09f, 0.35f },
                new[] { bolt, bolt - new Vector3(0, 0, 0.06f), bolt, bolt }, null));
        var shoot = new AnimationClip(Shoot, 0.35f, WrapMode.Once, shootTracks.ToArray());

        float bl = BoltLength(r);
        PartTrack boltTrack, boltPivot;
        if (RifleModels.TurnBolt(r))
        {
            // The handle lifts before the bolt slides 9 cm back, and turns down only once it is
            // home again. On a 1.2 s heavy rifle it is fully back at 0.42 s.
            Quaternion up = MathX.Euler(0, 0, 65f);
            Vector3 back = bolt - new Vector3(0, 0, 0.09f);
            boltTrack = new PartTrack(RifleModels.Bolt, Times(bl, 0f, 0.15f, 0.35f, 0.5f, 0.65f, 0.8f, 1f),
                new[] { bolt, bolt, back, back, bolt, bolt, bolt },
                new[] { rest, up, up, up, up, rest, rest });
            boltPivot = new PartTrack(RifleModels.Pivot, Times(bl, 0f, 0.2f, 0.8f, 1f),
                new[] { zero, new Vector3(-0.01f, 0.012f, -0.01f), new Vector3(-0.01f, 0.012f, -0.01f), zero },
                new[] { rest, MathX.Euler(-3f, 4f, -12f), MathX.Euler(-3f, 4f, -12f), rest });
        }
        else
        {
            Vector3 back = bolt - new Vector3(0, 0, 0.075f);
            boltTrack = new PartTrack(RifleModels.Bolt, Times(bl, 0f, 0.2f, 0.35f, 0.45f, 0.6f, 1f),
                new[] { bolt, bolt, back, back, bolt, bolt }, null);
            boltPivot = new PartTrack(RifleModels.Pivot, Times(bl, 0f, 0.2f, 0.75f, 1f),
                new[] { zero, new Vector3(0.01f, 0.01f, 0f), new Vector3(0.01f, 0.01f, 0f), zero },
                new[] { rest, MathX.Euler(-2f, -3f, 14f), MathX.Euler(-2f, -3f, 14f), rest });
        }
        var boltClip = new AnimationClip(Bolt, bl, WrapMode.Once, boltTrack, boltPivot);

        float rl = ReloadLength(r);
        // The magazine drops 35 cm, returns to 2 cm below its seat, then is pushed home at 80 %,
        // before the rifle starts rolling back at 85 %.
        Vector3 outside = mag + new Vector3(0, -0.35f, 0.03f);
        var reload = new AnimationClip(Reload, rl, WrapMode.Once,
            new PartTrack(RifleModels.Pivot, Times(rl, 0f, 0.15f, 0.85f, 1f),
                new[] { zero, new Vector3(-0.02f, -0.03f, 0.02f), new Vector3(-0.02f, -0.03f, 0.02f), zero },
                new[] { rest, MathX.Euler(-12f, -5f, -32f), MathX.Euler(-12f, -5f, -32f), rest }),
            new PartTrack(RifleModels.Magazine, Times(rl, 0f, 0.12f, 0.3f, 0.55f, 0.74f, 0.8f, 1f),
                new[] { mag, mag, outside, outside, mag - new Vector3(0, 0.02f, 0), mag, mag }, null));

        return new[] { idle, shoot, boltClip, reload };
    }

    /// <summary>
    /// Turns fractions of a clip into seconds, in the order given; each track's position and
    /// rotation arrays need one entry per time.
    /// </summary>
    private static float[] Times(float length, params float[] normalised)
    {
        var t = new float[normalised.Length];
        for (int i = 0; i < t.Length; i++) t[i] = normalised[i] * length;
        return t;
    }
}
