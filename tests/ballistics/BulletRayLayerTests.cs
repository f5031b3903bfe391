/*
 * Checks layer by layer which layers a bullet's rays can meet, and pins the mask's exact value.
 */
using Timberline.Ballistics;
using Timberline.Player;

namespace Timberline.Tests.Ballistics;

public class BulletRayLayerTests
{
    [Theory]
    [InlineData(Layers.Default, true)]
    [InlineData(Layers.IgnoreRay, false)]
    [InlineData(Layers.Water, false)]
    [InlineData(Layers.Gun, true)]
    [InlineData(25, true)]
    [InlineData(Layers.WalkThrough, false)]
    [InlineData(Layers.WalkThroughB, false)]
    [InlineData(28, true)]
    [InlineData(Layers.WalkThroughC, false)]
    [InlineData(31, true)]
    public void A_bullets_rays_see_every_layer_but_ignore_ray_water_and_the_walk_through_layers(int layer, bool seen)
    {
        Assert.Equal(seen, (Layers.BulletRays & Layers.Only(layer)) != 0);
        // The value the game has always used.
        Assert.Equal(-738197525, Layers.BulletRays);
    }
}
