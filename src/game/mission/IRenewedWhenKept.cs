namespace Timberline.Mission;

/// <summary>
/// A component with state of its own that a kept copy of its object (see <see cref="KeptCopies"/>) still brings back:
/// <see cref="Renew"/> makes it as it was made, just before the copy is handed out again, and its Start runs again
/// the frame after, as a new copy's would. Such a copy ends by being put away (<c>Scene.PutAway</c>), not removed.
/// </summary>
public interface IRenewedWhenKept
{
    void Renew();
}
