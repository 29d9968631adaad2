namespace Kimbo.App;

/// <summary>The game's shared vocabulary: messages, tags, rewarded-video placements, sound names, timed-reward keys and amounts.</summary>
public static class GameConstant
{
    /// <summary>The completion action of a rewarded-video request.</summary>
    public delegate void GameCallback();

    // Messages and numbers.

    /// <summary>Notice shown when a rewarded video is asked for and none can be shown.</summary>
    public const string MESSAGE_NO_ADS = "No Video ads are available at the moment";
    /// <summary>Hearts granted by the placement "ads-heart".</summary>
    public const int BONUS_HEART_ADS = 1;
    /// <summary>Coins granted by "ads-coins-500" and "ads-store-coins-500".</summary>
    public const int BONUS_COIN_ADS = 500;
    /// <summary>Coins granted by "ads-coins-1000".</summary>
    public const int BONUS_COIN_ADS_1000 = 1000;
    /// <summary>Watched ads that unlock a watch-ad skin.</summary>
    public const int MAX_COUNT_WATCH_ADS_RECEIVE_SKIN = 5;
    /// <summary>Seconds (8 hours, as text) of the watch-ad skin refresh countdown when nothing is stored.</summary>
    public const string TIME_REFRESH_WATCH_ADS_RECEIVE_SKIN = "28800";
    /// <summary>Seconds (6 hours) of the hourly-gift countdown.</summary>
    public const int TIME_HOURLY_GIFT = 21600;

    /// <summary>The 16-byte key of the content bundle's encryption (a fresh copy), set at build time as the content builder's key.</summary>
    public static byte[] ENCRYPT_KEY => ContentBundleKeys.Key;
    /// <summary>The 16-byte initialisation vector of the content bundle's encryption (a fresh copy), set at build time.</summary>
    public static byte[] ENCRYPT_IV => ContentBundleKeys.Iv;

    // Tags.

    /// <summary>The ball.</summary>
    public const string TAG_PLAYER = "Player";
    /// <summary>The ball while it is invisible.</summary>
    public const string TAG_PLAYER_INVISIBLE = "player-invisible";
    /// <summary>A collectable star; their count is the level's point total.</summary>
    public const string TAG_STAR = "star";
    /// <summary>Ground surfaces; also the ground collision layer's name.</summary>
    public const string TAG_GROUND = "ground";
    /// <summary>Movable boxes.</summary>
    public const string TAG_OBJECT_BOX = "object-box";
    /// <summary>Walls.</summary>
    public const string TAG_WALL = "wall";
    /// <summary>Ground on which monsters walk.</summary>
    public const string TAG_MONSTER_MOVE_GROUND = "monster-move-ground";
    /// <summary>The ball's coin magnet area.</summary>
    public const string TAG_MAGNET = "magnet";
    /// <summary>One-way platforms.</summary>
    public const string TAG_ONEWAY = "one-way";

    // Stored-setting keys of the timed rewards and the watch-ad skins.

    /// <summary>Daily-reward timer.</summary>
    public const string PLAYER_PREF_DAILY_REWARD_TIME = "daily-rewards-time";
    /// <summary>Daily-reward count.</summary>
    public const string PLAYER_PREF_DAILY_REWARD_COUNT = "daily-rewards-count";
    /// <summary>Watched-ad counts per skin.</summary>
    public const string PLAYER_PREF_WATCH_ADS_RECEIVE_SKIN = "watch-ads-receive-skin";
    /// <summary>Start of the watch-ad skin refresh countdown.</summary>
    public const string PLAYER_PREF_WATCH_ADS_START_REFRESH_TIME = "watch-ads-start-refresh-time";
    /// <summary>Length of the watch-ad skin refresh countdown.</summary>
    public const string PLAYER_PREF_WATCH_ADS_COUNTDOWN_REFRESH_TIME = "watch-ads-countdown-refresh-time";
    /// <summary>The randomly chosen watch-ad skins.</summary>
    public const string PLAYER_PREF_WATCH_ADS_RANDOM_SKINS = "watch-ads-random-skins";

    // Rewarded-video placements.

    /// <summary>Home heart video: one heart.</summary>
    public const string ADS_HEART = "ads-heart";
    /// <summary>Skin trial coins: 500 coins.</summary>
    public const string ADS_COINS_500 = "ads-coins-500";
    /// <summary>Home coin video: 1000 coins.</summary>
    public const string ADS_COINS_1000 = "ads-coins-1000";
    /// <summary>Doubled daily reward.</summary>
    public const string ADS_DAILY_REWARD_X2 = "ads-coins-daily-x2";
    /// <summary>Skin trial from the store or the carousel.</summary>
    public const string ADS_TRY_SKIN = "ads-try-skin";
    /// <summary>A skin for free.</summary>
    public const string ADS_GET_SKIN = "ads-get-skin";
    /// <summary>Revive in a level.</summary>
    public const string ADS_RIVIVE = "ads-rivive";
    /// <summary>Skip the level from the home screen.</summary>
    public const string ADS_SKIP_LEVEL = "ads-skip-level";
    /// <summary>Skip the level from the pause panel.</summary>
    public const string ADS_SKIP_LEVEL_INGAME = "ads-skip-level-ingame";
    /// <summary>Claim the in-level chest.</summary>
    public const string ADS_CLAIM_CHEST_INGAME = "ads-claim-chest-ingame";
    /// <summary>Double the level reward.</summary>
    public const string ADS_X2_LEVEL_REWARD = "ads-x2-level-reward";
    /// <summary>In-level heart ad object.</summary>
    public const string ADS_GAME_HEART = "ads-game-heart";
    /// <summary>In-level coin ad object.</summary>
    public const string ADS_GAME_COIN = "ads-game-coin";
    /// <summary>In-level magnet ad object.</summary>
    public const string ADS_GAME_MAGNET = "ads-game-magnet";
    /// <summary>Boss damage boost.</summary>
    public const string ADS_GAME_BOOST_DAMAGE = "ads-game-boost-damage";
    /// <summary>Boss health boost.</summary>
    public const string ADS_GAME_BOOST_HEALTH = "ads-game-boost-health";
    /// <summary>In-level skin ad object.</summary>
    public const string ADS_GAME_TRY_SKIN = "ads-game-try-skin";
    /// <summary>A lucky spin.</summary>
    public const string ADS_LUCKY_SPIN = "ads-lucky-spin";
    /// <summary>Lucky-spin hearts.</summary>
    public const string ADS_HEART_ONLY = "ads-heart-only";
    /// <summary>Lucky-spin coins.</summary>
    public const string ADS_COIN_ONLY = "ads-coin-only";
    /// <summary>Lucky-spin coins and hearts.</summary>
    public const string ADS_COIN_HEART = "ads-coin-heart";
    /// <summary>Three treasure keys.</summary>
    public const string ADS_GET_KEY_TREASURE = "ads-get-key-treasure";
    /// <summary>Special-shop skin.</summary>
    public const string ADS_SPECIAL_SHOP_BUY_SKIN = "ads-special-shop-buy-skin";
    /// <summary>Special-shop coins.</summary>
    public const string ADS_SPECIAL_SHOP_BUY_COIN = "ads-special-shop-buy-coin";
    /// <summary>Room decoration theme.</summary>
    public const string ADS_UNLOCK_THEME = "ads-unlock-theme";
    /// <summary>Store coins: 500 coins.</summary>
    public const string ADS_STORE_COINS_500 = "ads-store-coins-500";
    /// <summary>One watched ad towards a watch-ad skin.</summary>
    public const string ADS_WATCH_AD_RECEIVE_SKIN = "ads-watch-ad-receive-skin";
    /// <summary>Refreshes of the watch-ad skin list.</summary>
    public const string ADS_REFRESH_TIME = "ads-refresh-time";

    // Sound clip names.

    /// <summary>Home music.</summary>
    public const string AUDIO_MUSIC_HOME = "music-main";
    /// <summary>Game music.</summary>
    public const string AUDIO_MUSIC_GAME = "music-game-2";
    /// <summary>Every button.</summary>
    public const string AUDIO_CLICK = "click";
    /// <summary>Bullets and falling stones hitting something.</summary>
    public const string AUDIO_OBJECT_BULLET = "object-bullet";
    /// <summary>Doors, key doors and the mace.</summary>
    public const string AUDIO_OBJECT_DOOR_SWITCH = "object-door-switch";
    /// <summary>Cloud platform appearing.</summary>
    public const string AUDIO_OBJECT_CLOUD_IN = "object-cloud-in";
    /// <summary>Cloud platform vanishing.</summary>
    public const string AUDIO_OBJECT_CLOUD_OUT = "object-cloud-out";
    /// <summary>Springs.</summary>
    public const string AUDIO_OBJECT_LOXO = "object-loxo";
    /// <summary>Rescued ball.</summary>
    public const string AUDIO_OBJECT_SAVE_BALL = "object-save-ball";
    /// <summary>Shooting monsters and boss 6.</summary>
    public const string AUDIO_OBJECT_ENEMI_SHOOT = "object-enemi-shoot";
    /// <summary>The ball taking damage.</summary>
    public const string AUDIO_BALL_HURT = "ball-hurt";
    /// <summary>Elevator.</summary>
    public const string AUDIO_OBJECT_ELEVATOR = "object-elevator";
    /// <summary>The ball dying.</summary>
    public const string AUDIO_BALL_DEAD = "ball-dead";
    /// <summary>Picking up hearts, keys, stars, chests.</summary>
    public const string AUDIO_COLLECT_ITEM = "collect-item";
    /// <summary>Pressure plate.</summary>
    public const string AUDIO_OBJECT_SWITCH_PRESS = "object-switch-press";
    /// <summary>Level goal opening.</summary>
    public const string AUDIO_HOME_OPEN = "home_open";
    /// <summary>Level goal wheel.</summary>
    public const string AUDIO_HOME_WHEEL = "home-wheel";
    /// <summary>The ball finishing the level.</summary>
    public const string AUDIO_BALL_COMPLETE = "ball-complete";
    /// <summary>Save point reached.</summary>
    public const string AUDIO_OBJECT_CHECK_POINT = "object-check-point";
    /// <summary>Monsters and bosses hit by the ball.</summary>
    public const string AUDIO_BALL_HURT_ENEMI = "ball-hurt-enemi";
    /// <summary>Ball to be rescued.</summary>
    public const string AUDIO_BALL_HELP = "ball-help";
    /// <summary>Coins.</summary>
    public const string AUDIO_COLLECT_COIN = "collect-coin";
    /// <summary>Home screen victory.</summary>
    public const string AUDIO_VICTORY = "victory";
    /// <summary>Coin rewards on the home screen and in the store.</summary>
    public const string AUDIO_RAIN_COIN = "rain-coin";
    /// <summary>A coin caught by the magnet.</summary>
    public const string AUDIO_MAGNET = "magnet";
    /// <summary>Home screen game over.</summary>
    public const string AUDIO_GAMEOVER = "gameover";
    /// <summary>Lucky spin start.</summary>
    public const string AUDIO_SPIN_START = "spin-start";
    /// <summary>Lucky spin and treasure win.</summary>
    public const string AUDIO_SPIN_WIN = "spin-win";
    /// <summary>Mace.</summary>
    public const string AUDIO_OBJECT_MACE = "object-mace";
}
