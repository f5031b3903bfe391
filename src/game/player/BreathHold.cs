namespace Timberline.Player;

/// <summary>
/// Holding the breath on the scope: the sway calms for as long as the breath lasts (up to <see cref="HoldSeconds"/>),
/// then the shooter gasps and the sway comes back stronger for <see cref="WindedSeconds"/>. Breath refills while
/// it is not held; after a gasp the key must come up before the next hold.
/// </summary>
public sealed class BreathHold
{
    public const float HoldSeconds = 4f;
    public const float WindedSeconds = 2f;
    public const float RefillSeconds = 3f;
    /// <summary>Sway multiplier while winded (1 is normal breathing, 0 a held breath).</summary>
    public const float WindedSway = 2.5f;

    private bool _mustRelease;

    /// <summary>Breath left, 1 full to 0 empty.</summary>
    public float Breath { get; private set; } = 1f;
    public bool Holding { get; private set; }
    /// <summary>Seconds of the gasp still to run; above 0 while winded.</summary>
    public float Winded { get; private set; }

    /// <summary>How strongly the scope sways now: 0 held, 1 normal, <see cref="WindedSway"/> winded.</summary>
    public float Sway => Holding ? 0f : Winded > 0f ? WindedSway : 1f;

    /// <summary>Steps the breath by <paramref name="seconds"/> of game time with the hold key down or up.</summary>
    public void Step(bool wantHold, float seconds)
    {
        if (!wantHold) _mustRelease = false;
        if (Winded > 0f)
        {
            Winded = MathF.Max(0f, Winded - seconds);
            return;
        }
        Holding = wantHold && !_mustRelease && Breath > 0f;
        if (Holding)
        {
            Breath -= seconds / HoldSeconds;
            if (Breath <= 0f)
            {
                Breath = 0f;
                Holding = false;
                Winded = WindedSeconds;
                _mustRelease = wantHold;
            }
        }
        else Breath = MathF.Min(1f, Breath + seconds / RefillSeconds);
    }

    /// <summary>Lungs full and the key forgotten (a new mission, or the scope taken down).</summary>
    public void Reset()
    {
        Breath = 1f;
        Holding = false;
        Winded = 0f;
        _mustRelease = false;
    }
}
