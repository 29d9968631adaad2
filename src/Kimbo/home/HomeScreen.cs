using System.Globalization;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;

namespace Kimbo.Home;

/// <summary>
/// The plain home screen between levels: the current level, the coin and heart totals, and a play button that
/// starts the level once the screen is visible.
/// </summary>
public sealed class HomeScreen : Component
{
    /// <summary>The level label.</summary>
    public Text? m_textLevel;
    /// <summary>The wallet coin total.</summary>
    public Text? m_textCoin;
    /// <summary>The heart total.</summary>
    public Text? m_textHeart;
    /// <summary>The play button.</summary>
    public Button? m_buttonPlay;

    private bool m_ready;
    private bool m_abandoned;

    /// <summary>True once the screen is visible and play may start.</summary>
    public bool IsReady => m_ready;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (!MainController.ConfigLoaded())
        {
            m_abandoned = true;
            return;
        }
        MainController.readySceneEvent += OnReady;
        MainController.updateCoinEvent += OnUpdateCoin;
        MainController.updateHeartEvent += OnUpdateHeart;
        if (m_buttonPlay is not null) m_buttonPlay.Clicked += PlayOnclick;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (m_abandoned) return;
        ShowLevel(LevelLabels.CurrentNumber());
        OnUpdateCoin(MainModel.totalCoin);
        OnUpdateHeart(MainModel.totalHeart);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_abandoned) return;
        MainController.readySceneEvent -= OnReady;
        MainController.updateCoinEvent -= OnUpdateCoin;
        MainController.updateHeartEvent -= OnUpdateHeart;
        if (m_buttonPlay is not null) m_buttonPlay.Clicked -= PlayOnclick;
    }

    /// <summary>The screen is visible: the home music plays and the play button works.</summary>
    public void OnReady(SceneType sceneType)
    {
        if (sceneType != SceneType.Home) return;
        m_ready = true;
        GameSound.PlayMusic(GameConstant.AUDIO_MUSIC_HOME);
    }

    /// <summary>The play button: starts the current level.</summary>
    public void PlayOnclick()
    {
        GameSound.PlayClick();
        if (!m_ready) return;
        m_ready = false;
        MainController.PlayGame();
    }

    // The label's frame shows only from the first numbered level on.
    private void ShowLevel(int number)
    {
        if (m_textLevel is null) return;
        m_textLevel.Content = LevelLabels.HomeLabel(number);
        m_textLevel.Transform.Parent?.GameObject.SetActive(number > 0);
    }

    private void OnUpdateCoin(int total)
    {
        if (m_textCoin is not null) m_textCoin.Content = GameUtils.CoinToString(total);
    }

    private void OnUpdateHeart(int total)
    {
        if (m_textHeart is not null) m_textHeart.Content = total.ToString(CultureInfo.InvariantCulture);
    }
}
