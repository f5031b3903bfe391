using System.Collections;
using Timberline.Platform;

namespace Timberline;

/// <summary>The advert routine: shows the video advert as soon as the service has one ready. It ends with its scene.</summary>
public static class ShowAdWhenReady
{
    public static IEnumerator Routine(Engine engine)
    {
        while (true)
        {
            if (engine.VideoAds.IsReady())
            {
                engine.VideoAds.Show();
                yield break;
            }
            yield return null;
        }
    }
}
