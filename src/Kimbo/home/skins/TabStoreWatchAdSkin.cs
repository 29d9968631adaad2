using System.Globalization;
using System.Text;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Objects;

namespace Kimbo.Home.Skins;

/// <summary>The list of the gift skins on show: the stored draw of indexes into the gift pool, re-drawn on request.</summary>
public sealed class TabStoreWatchAdSkin : StoreTab
{
    /// <summary>The draw shown before any was stored.</summary>
    public const string DefaultDraw = "0,1,2,3,4";

    /// <summary>Draws a number from the first up to the last (excluded); the tests' hook.</summary>
    public Func<int, int, int> m_draw = GameRandom.Next;

    /// <summary>The pool's indexes on show, in order.</summary>
    public List<int> Shown { get; } = [];

    /// <summary>Shows <paramref name="takeQuantity"/> skins of <paramref name="pool"/>; with <paramref name="updateRefresh"/> draws and stores new ones first.</summary>
    public void Init(StoreConfig pool, bool updateRefresh, int takeQuantity)
    {
        List<PremiumSkinConfig> skins = pool.premium_skins;
        Clear();
        if (updateRefresh) StoreDraw(skins.Count, takeQuantity);
        Shown.Clear();
        string stored = GameStorage.Settings.GetString(GameConstant.PLAYER_PREF_WATCH_ADS_RANDOM_SKINS, DefaultDraw);
        foreach (string piece in stored.Split(','))
        {
            // A draw stored for a larger pool is shown as far as the pool reaches.
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index) && index >= 0 && index < skins.Count) Shown.Add(index);
        }
        for (int i = 0; i < Shown.Count; i++) Add<StoreWatchAdSkinItem>(i, Shown.Count)?.Init(skins[Shown[i]]);
    }

    private void StoreDraw(int poolSize, int takeQuantity)
    {
        int wanted = Math.Min(takeQuantity, poolSize);
        var drawn = new List<int>(wanted);
        while (drawn.Count < wanted)
        {
            int index = m_draw(0, poolSize);
            if (!drawn.Contains(index)) drawn.Add(index);
        }
        var text = new StringBuilder();
        for (int i = 0; i < drawn.Count; i++) text.Append(i == 0 ? "" : ",").Append(drawn[i].ToString(CultureInfo.InvariantCulture));
        GameStorage.Settings.SetString(GameConstant.PLAYER_PREF_WATCH_ADS_RANDOM_SKINS, text.ToString());
        GameStorage.Settings.Flush();
    }
}
