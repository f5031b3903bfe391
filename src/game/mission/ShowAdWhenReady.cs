using System.Collections;
using Timberline.Platform;

namespace Timberline.Mission;

/// <summary>The advert routine several screens share: each frame, if a video advert is ready, show it and end.</summary>
public static class ShowAdWhenReady
{
    /// <summary>Start it with StartRoutine on the component that wants it, so it ends with that object.</summary>
    public static IEnumerator Routine(IVideoAdService ads)
    {
        while (true)
        {
            if (ads.IsReady())
            {
                ads.Show();
                yield break;
            }
            yield return null;
        }
    }
}
