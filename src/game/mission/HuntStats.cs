using Timberline.Animals.Models;
using Timberline.Platform;

namespace Timberline.Mission;

/// <summary>One kind of animal in the hunting record.</summary>
/// <param name="Shots">Shots at this kind: those that struck one, and misses aimed at one.</param>
/// <param name="Hits">Of those, the ones that struck.</param>
/// <param name="HeadKills">Kills by a shot to the head.</param>
/// <param name="Stars">Stars of this kind's campaign levels (and <paramref name="MaxStars"/> the most it can hold); 0 of 0 for the career-only kinds.</param>
public readonly record struct KindStats(AnimalKind Kind, int Kills, float Longest, int HeadKills, int Shots, int Hits, int Stars, int MaxStars)
{
    public int HeadSharePercent => Kills == 0 ? 0 : (int)MathF.Round(100f * HeadKills / Kills);
    public int AccuracyPercent => Shots == 0 ? 0 : (int)MathF.Round(100f * Hits / Shots);
}

/// <summary>The figures of the RECORDS screen, worked out once from the record and the profile.</summary>
public sealed class HuntStats
{
    public const int BestShotCount = 10;

    public required KindStats[] Kinds { get; init; }
    /// <summary>The longest kill shots, longest first (ties: the earlier first).</summary>
    public required ShotRecord[] BestShots { get; init; }
    public int CareerStars { get; init; }
    public int AllStars { get; init; }
    public int Shots => Kinds.Sum(k => k.Shots);
    public int Hits => Kinds.Sum(k => k.Hits);

    public static HuntStats Of(IReadOnlyList<ShotRecord> record, ProfileStore profile)
    {
        var kinds = AnimalKinds.All;
        var rows = new KindStats[kinds.Length];
        for (int k = 0; k < kinds.Length; k++)
        {
            string name = kinds[k].Word;
            int kills = 0, heads = 0, shots = 0, hits = 0;
            float longest = 0;
            foreach (var s in record)
            {
                if (s.Animal != name) continue;
                if (s.Shot) { shots++; if (s.Hit) hits++; }
                if (!s.Kill) continue;
                kills++;
                if (s.Zone == ShotRecord.Head) heads++;
                if (s.Shot && s.Distance > longest) longest = s.Distance;
            }
            int stars = 0, max = 0;
            if (kinds[k].Campaign != null) (stars, max) = (KindStars(profile, kinds[k]), kinds[k].LevelCount * Stars.Count);
            rows[k] = new KindStats(kinds[k].Kind, kills, longest, heads, shots, hits, stars, max);
        }
        int career = 0;
        for (int n = 1; n <= Keys.CareerLevelCount; n++) career += Stars.Number(profile.Get(HuntLevel.Career(n).StarsKey));
        var best = record.Where(s => s.Kill && s.Shot).Select((s, i) => (s, i))
            .OrderByDescending(p => p.s.Distance).ThenBy(p => p.i).Take(BestShotCount).Select(p => p.s).ToArray();
        return new HuntStats { Kinds = rows, BestShots = best, CareerStars = career, AllStars = rows.Sum(r => r.Stars) + career };
    }

    /// <summary>The campaign animal of a kind of model; bears and lions are hunted only in the career.</summary>
    public static Animal? CampaignAnimal(AnimalKind kind) => AnimalKinds.Of(kind).Campaign;

    /// <summary>Stars of one animal's campaign levels.</summary>
    public static int AnimalStars(ProfileStore profile, Animal animal) => KindStars(profile, AnimalKinds.Of(animal));

    /// <summary>Stars of a campaign kind's levels.</summary>
    public static int KindStars(ProfileStore profile, AnimalKindRow kind)
    {
        int stars = 0;
        for (int n = 1; n <= kind.LevelCount; n++) stars += Stars.Number(profile.Get(kind.StarsKey(n)));
        return stars;
    }

    /// <summary>Stars of the 25 career levels.</summary>
    public static int CareerStarTotal(ProfileStore profile)
    {
        int stars = 0;
        for (int n = 1; n <= Keys.CareerLevelCount; n++) stars += Stars.Number(profile.Get(HuntLevel.Career(n).StarsKey));
        return stars;
    }
}
