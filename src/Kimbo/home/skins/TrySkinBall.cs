using System.Globalization;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.UI;

namespace Kimbo.Home.Skins;

/// <summary>
/// Dresses a home ball view in the skin being tried on the carousel, and back in the current skin when the current
/// skin changes; the user model is never touched.
/// </summary>
public sealed class TrySkinBall : Component
{
    /// <summary>The ball view to dress.</summary>
    public SkeletonGraphic? m_spine;

    /// <summary>The skin worn now.</summary>
    public int WornSkin { get; private set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        MainController.trySkinUIEvent += Wear;
        MainController.changeSkinEvent += OnSelect;
        Wear(MainModel.currentSkin);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        MainController.trySkinUIEvent -= Wear;
        MainController.changeSkinEvent -= OnSelect;
    }

    /// <summary>Wears the new current skin.</summary>
    public void OnSelect(int oldSkin, int newSkin) => Wear(newSkin);

    /// <summary>Wears <paramref name="skin"/>.</summary>
    public void Wear(int skin)
    {
        WornSkin = skin;
        m_spine?.SetSkin(skin.ToString(CultureInfo.InvariantCulture));
    }
}
