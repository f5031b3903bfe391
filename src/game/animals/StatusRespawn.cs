using Timberline.Platform;

namespace Timberline.Animals;

/// <summary>
/// Puts a fresh health-based target back on its spot a while after the last one fell, so a practice range never
/// runs out of deer. The spot is this object's placement.
/// </summary>
public class StatusRespawn : Component
{
    public Template? Target;
    /// <summary>Seconds between the target falling and the new one standing.</summary>
    public float Delay = 8f;
    public Status? current;

    private float _goneSince = -1f;

    protected override void Update()
    {
        if (Target == null) return;
        if (current != null && !current.IsDestroyed && !current.Object.IsDestroyed) return;
        if (_goneSince < 0f) _goneSince = Time.Now;
        if (Time.Now < _goneSince + Delay) return;
        _goneSince = -1f;
        var copy = Instantiate(Target, Transform.Position, Transform.Rotation);
        current = copy.GetComponent<Status>();
    }
}
