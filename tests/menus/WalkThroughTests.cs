/*
 * Plays one long scripted session over the real scene catalogue and compares all that the script
 * prints with a fixed list. The script runs top to bottom on a single engine and profile, so each
 * stage starts from what the earlier ones stored, and a tap that misses its button shows up as
 * wrong lines further down.
 */
using Timberline.Animals;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Scenes;

namespace Timberline.Tests.Menus;

/// <summary>A player's walk through every menu screen from a fresh profile, by taps on the 1024 × 768 screen.</summary>
public class WalkThroughTests
{
    /// <summary>
    /// Taps are screen coordinates, and the waits let a screen settle before the next tap or print.
    /// A profile line with a value writes it, while print reads it back. Money is set before each
    /// purchase: of the 5000 given at the shop 1000 is left, so the second rifle takes 4000. In the
    /// career the same spot is tapped twice, first to unlock level 2 and, after the wait, to play
    /// it.
    /// </summary>
    private const string Walk = """
        # main menu: let the buttons slide in, then the HUNT picture
        seconds 3
        print profile Music
        print profile FX
        tap 122 372
        print scene
        print profile Gun
        # two animals to the right: the wolf, then hunt
        tap 950 384
        tap 950 384
        tap 844 719
        seconds 0.6
        print scene
        print active WolfLevelSelection
        # wolf level 1
        tap 106 360
        print scene
        print field DragonCounter.totalanimals
        print field GUI_Controller.time_Limit
        print profile Wolflevel1
        # and back: the level list, its back button, the animal selection's back button
        load LevelSelection
        tap 110 720
        seconds 1.1
        print scene
        tap 128 719
        print scene
        # gun shop: buy the second rifle and equip it
        profile Earnings 5000
        seconds 1
        tap 122 560
        print scene
        tap 970 419
        tap 840 722
        tap 508 652
        print profile Gun2
        print profile Gun
        print profile Earnings
        tap 110 720
        seconds 0.5
        print scene
        # career: unlock level 2 and play it
        profile LastLevel 3
        profile Earnings 2000
        seconds 1
        tap 122 466
        print scene
        tap 136 313
        tap 874 653
        seconds 2.2
        print profile Level2
        tap 874 653
        print scene
        print profile RabbitLevel1
        """;

    [Fact]
    public void A_fresh_profile_walks_every_menu_screen_into_missions_the_shop_and_the_career()
    {
        using var host = new TestHost(GameScenes.CreateCatalog());
        host.Engine.LoadSceneNow(SceneNames.MainMenu);
        var output = new StringWriter();
        int status = new ScriptHost(host.Engine, output, typeof(GameScenes).Assembly).Run(new StringReader(Walk));
        string text = output.ToString();
        // Checked before the lines are compared, so a script that stops early fails with its whole
        // output as the message.
        Assert.True(status == 0, text);
        string[] expected =
        {
            "profile Music 1", "profile FX 1",
            "scene AnimalSelection 9", "profile Gun 1",
            "scene LevelSelection 10", "active WolfLevelSelection true",
            "scene Level4 4", "field DragonCounter.totalanimals 2", "field GUI_Controller.time_Limit 23", "profile Wolflevel1 1",
            "scene AnimalSelection 9", "scene Newmenu_OLD 0",
            "scene GunSelection 11", "profile Gun2 1", "profile Gun 2", "profile Earnings 1000", "scene Newmenu_OLD 0",
            "scene Career 12", "profile Level2 1", "scene Level8 7", "profile RabbitLevel1 1",
        };
        // Trimming and dropping empty entries makes the comparison independent of the platform's
        // line ending.
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(expected, lines);
    }
}
