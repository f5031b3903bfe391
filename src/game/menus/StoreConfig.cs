namespace Timberline.Menus;

/// <summary>Store pages of this build (advert identifiers live with the advert kit).</summary>
public static class StoreConfig
{
    /// <summary>This game's page in the store (the picture Rate button).</summary>
    public const string GamePage = "https://timberline.example.org/";
    /// <summary>The maker's other games (the More buttons).</summary>
    public const string MoreGamesPage = "https://timberline.example.org/games";
}
