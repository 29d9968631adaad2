using Kimbo.UI;

namespace Kimbo.Home.Popups;

/// <summary>
/// The home screen's popup layer. The store, rewards, treasure, special shop and gift-skin popups plug their templates
/// in here; until one does, a request of its type is passed over and reported finished.
/// </summary>
public static class HomePopups
{
    /// <summary>A fresh layer (detached; place it under the home canvas above the screen's own pieces).</summary>
    public static PopupManager Build(PopupArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        return PopupLayer.Build(art);
    }
}
