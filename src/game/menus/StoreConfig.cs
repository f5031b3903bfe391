namespace Timberline.Menus;

/// <summary>Store pages and advert identifiers of this build.</summary>
public static class StoreConfig
{
    /// <summary>This game's page in the store (the picture Rate button).</summary>
    public const string GamePage = "https://timberline.example.org/";
    /// <summary>The maker's other games (the More buttons).</summary>
    public const string MoreGamesPage = "https://timberline.example.org/games";
    /// <summary>Identifier of this game at the video-advert service.</summary>
    public const string VideoAdGameId = "timberline-desktop";
    /// <summary>Interstitial unit shown when leaving the main menu for the hunt.</summary>
    public const string InterstitialUnit = "timberline-menu-interstitial";
}
