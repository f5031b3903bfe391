/*
 * Drives the animal selection scene through MenuHost, which opens a scene, taps controls by style
 * name and lets frames or seconds pass. One index from 0 to 5 ties the parts together: it is the
 * scene's counter, the tag of the place the camera looks at and the number stored under
 * Keys.SelectedAnimal. Results are read from the scene, the profile and the static
 * Cameramove_New.target.
 */
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Tests.Menus;

public class AnimalSelectionTests
{
    [Fact]
    public void The_arrows_step_through_the_six_animals_and_vanish_at_the_ends()
    {
        using var m = new MenuHost().Open(SceneNames.AnimalSelection);
        var sel = m.Scene.FindComponent<AnimalSecletion>(includeInactive: true)!;
        Assert.False(m.Shows("LeftArrowStyle"));
        string[] names = { "stag", "rabbit", "wolf", "boar", "eagle", "duck" };
        for (int i = 0; i < 6; i++)
        {
            m.Host.Frame();
            Assert.Equal(i, sel.counter);
            for (int k = 0; k < 6; k++) Assert.Equal(k == i, m.Scene.Find(names[k])!.ActiveSelf);
            Assert.Same(m.Scene.FindWithTag(NumberText.Of(i))!.Transform, Cameramove_New.target);
            // Six animals need five taps; at the last one the right arrow is gone.
            if (i < 5) m.Tap("RightArrowStyle");
        }
        Assert.False(m.Shows("RightArrowStyle"));
        m.Tap("LeftArrowStyle");
        Assert.Equal(4, sel.counter);
    }

    [Fact]
    public void The_showcase_camera_circles_the_current_place_at_distance_6_looking_down()
    {
        using var m = new MenuHost().Open(SceneNames.AnimalSelection);
        m.Tap("RightArrowStyle");
        m.Tap("RightArrowStyle");
        var cam = m.Scene.FindComponent<Cameramove_New>()!;
        var place = m.Scene.FindWithTag("2")!.Transform;
        Assert.Same(place, Cameramove_New.target);
        float x0 = cam.x;
        m.Host.Frame(10);
        // 3 over 10 frames is a turn of 0.3 a frame.
        Assert.Equal(x0 + 3f, cam.x, 3);
        Assert.Equal(6f, System.Numerics.Vector3.Distance(cam.Transform.Position, place.Position), 3);
        Assert.Equal(42f, cam.Transform.EulerAngles.X, 1);
    }

    [Fact]
    public void Hunt_stores_the_animal_and_opens_its_level_list_after_half_a_second_whatever_fx_says()
    {
        using var m = new MenuHost();
        m.Profile.Set(Keys.FX, 0);
        m.Open(SceneNames.AnimalSelection);
        // Opening the scene is enough to store gun 1; nothing has been tapped yet.
        Assert.Equal(1, m.Profile.Get(Keys.Gun));
        m.Tap("RightArrowStyle");
        m.Tap("RightArrowStyle");
        var source = m.Scene.Find("AnimalSelection")!.GetComponent<AudioSource>()!;
        // Counted after the arrow taps, so the difference below belongs to the hunt button alone.
        int clicks = source.PlayCount;
        m.Tap("huntbtn");
        Assert.Equal(2, m.Profile.Get(Keys.SelectedAnimal));
        Assert.Equal(clicks + 1, source.PlayCount);
        // 0.4 s and then 0.2 s more, 0.6 s in all, put the half second between the two checks.
        m.Host.Seconds(0.4f);
        Assert.Equal(SceneNames.AnimalSelection, m.Scene.Name);
        m.Host.Seconds(0.2f);
        Assert.Equal(SceneNames.LevelSelection, m.Scene.Name);
        Assert.True(m.Scene.Find("WolfLevelSelection")!.ActiveSelf);
    }

    [Fact]
    public void Back_returns_to_the_main_menu()
    {
        using var m = new MenuHost().Open(SceneNames.AnimalSelection);
        m.Tap("backbutton");
        Assert.Equal(SceneNames.MainMenu, m.Scene.Name);
    }
}
