using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Setup;

/// <summary>The lake's ambience: audible only when sound effects are switched on as the scene starts.</summary>
public sealed class waterSound : Component
{
    public AudioSource? source;

    protected override void Start()
    {
        if (source != null) source.Enabled = Profile.Get(Keys.FX) == 1;
    }
}
