using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Input;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Play;

/// <summary>
/// Turns the player's input in a level into steering signals: the on-screen left, right and jump buttons (by pointers
/// entering and leaving them), the keyboard and a gamepad by the player's bindings (arrows or A/D, space, up or W; stick or d-pad, A by default). It moves
/// nothing itself: it raises its static signals, which the ball and a few level objects follow, and times the jump
/// button through the hub. It also shows the context button of in-level ad objects.
/// </summary>
public sealed class InputController : Component
{
    // A stick pushed further than this to one side steers.
    private const float STICK_DEAD_ZONE = 0.5f;

    /// <summary>Raised every frame in which left is held.</summary>
    public static event Action? leftAction;
    /// <summary>Raised every frame in which right is held.</summary>
    public static event Action? rightAction;
    /// <summary>Raised in the frame a jump is requested.</summary>
    public static event Action? jumpAction;
    /// <summary>Raised every frame in which neither left nor right is held.</summary>
    public static event Action? releaseMove;
    /// <summary>Raised every frame in which the jump input is idle (not in the frame a jump key is let go).</summary>
    public static event Action? releaseJump;
    /// <summary>Raised once, at the first touch or mouse press after the component exists and input is on.</summary>
    public static event Action? tapStartAction;

    /// <summary>The context button of ad objects, with the children "bg-free", "bg-ads", "icon-coin", "icon-heart", "icon-magnet", "icon-skin" and "text-value".</summary>
    public GameObject? m_buttonAds;
    /// <summary>The on-screen left button, if any (for reading what is held).</summary>
    public ControlButton? m_buttonLeft;
    /// <summary>The on-screen right button, if any.</summary>
    public ControlButton? m_buttonRight;
    /// <summary>The on-screen jump button, if any.</summary>
    public ControlButton? m_buttonJump;
    /// <summary>Where the ad button's skin avatar comes from.</summary>
    public SpriteAtlas? m_atlas;

    /// <summary>Input is ignored while set.</summary>
    public bool m_stop;
    /// <summary>A pointer is on the left button.</summary>
    public bool m_leftEnter;
    /// <summary>A pointer is on the right button.</summary>
    public bool m_rightEnter;
    /// <summary>A jump has been requested and not yet delivered.</summary>
    public bool m_jumpEnter;
    /// <summary>The first-touch signal has been raised.</summary>
    public bool m_touch;
    /// <summary>The space bar is down (tracked per physics step).</summary>
    public bool m_buttonPress;

    private InputSystem m_input = null!;
    private int m_edgesTimedFrame = -1;

    /// <summary>A pointer entered the left button.</summary>
    public void OnLeftPointerEnter() => m_leftEnter = true;
    /// <summary>A pointer left the left button.</summary>
    public void OnLeftPointerExit() => m_leftEnter = false;
    /// <summary>A pointer entered the right button.</summary>
    public void OnRightPointerEnter() => m_rightEnter = true;
    /// <summary>A pointer left the right button.</summary>
    public void OnRightPointerExit() => m_rightEnter = false;

    /// <summary>A pointer entered the jump button: a jump is requested and the press is timed.</summary>
    public void OnJumpPointerEnter()
    {
        m_jumpEnter = true;
        GameController.saveCurrentTime?.Invoke(Time.Time, true);
    }

    /// <summary>A pointer left the jump button: the request lapses and the release is timed.</summary>
    public void OnJumpPointerExit()
    {
        m_jumpEnter = false;
        GameController.saveCurrentTime?.Invoke(Time.Time, false);
    }

    /// <summary>The ad button was clicked: the click sound, then the ad object's reward is claimed.</summary>
    public void AdsOnclick()
    {
        Kimbo.Services.SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        GameController.ClaimAdsObject();
    }

    /// <summary>Input off.</summary>
    public void Stop() => m_stop = true;
    /// <summary>Input on again.</summary>
    public void Resume() => m_stop = false;
    /// <summary>Play starts: input on.</summary>
    public void OnReady() => m_stop = false;

    /// <summary>Releases every held direction at once without stopping input.</summary>
    public void StopMoving()
    {
        releaseMove?.Invoke();
        m_leftEnter = false;
        m_rightEnter = false;
        m_jumpEnter = false;
        m_buttonLeft?.Release();
        m_buttonRight?.Release();
        m_buttonJump?.Release();
        InputSystem.For(Scene).ResetHeld();
    }

    /// <summary>Shows the ad button for an ad object (its backing, its one icon and its value) or hides it.</summary>
    public void OnAdsInteract(bool active, bool isFree, ObjectAdsType adsType, int value)
    {
        if (m_buttonAds is null) return;
        m_buttonAds.SetActive(active);
        if (!active) return;
        ShowChild("bg-free", isFree);
        ShowChild("bg-ads", !isFree);
        ShowChild("icon-heart", adsType == ObjectAdsType.Heart);
        ShowChild("icon-coin", adsType == ObjectAdsType.Coin);
        ShowChild("icon-magnet", adsType == ObjectAdsType.Magnet);
        ShowChild("icon-skin", adsType == ObjectAdsType.Skin);
        if (m_buttonAds.Transform.Find("text-value")?.GameObject.GetComponent<Text>() is { } text)
        {
            text.Content = adsType switch
            {
                ObjectAdsType.Coin => "+" + value * MapConstant.COIN_RATIO,
                ObjectAdsType.Heart => "+" + value,
                _ => "",
            };
        }
        if (adsType == ObjectAdsType.Skin) ShowAvatar(value);
    }

    /// <summary>What the player holds this frame on any device: the replay recorder reads it.</summary>
    public PlayerControls ReadControls()
    {
        PlayerControls held = PlayerControls.None;
        if (LeftKeyHeld() || m_buttonLeft is { IsPressed: true }) held |= PlayerControls.Left;
        if (RightKeyHeld() || m_buttonRight is { IsPressed: true }) held |= PlayerControls.Right;
        if (SpaceHeld() || UpHeld() || m_buttonJump is { IsPressed: true }) held |= PlayerControls.Jump;
        return held;
    }

    /// <summary>Subscribes to the level hub.</summary>
    protected override void Awake()
    {
        GameController.stopPlayerEvent += Stop;
        GameController.resumePlayerEvent += Resume;
        GameController.readyPlayEvent += OnReady;
        GameController.resetInput += StopMoving;
        GameController.interactAdsEvent += OnAdsInteract;
    }

    /// <summary>No steering until the level is ready to play.</summary>
    protected override void Start()
    {
        m_input = InputSystem.For(Scene);
        m_stop = true;
        m_leftEnter = false;
        m_rightEnter = false;
        m_jumpEnter = false;
    }

    /// <summary>Removes the hub subscriptions.</summary>
    protected override void OnDestroy()
    {
        GameController.stopPlayerEvent -= Stop;
        GameController.resumePlayerEvent -= Resume;
        GameController.readyPlayEvent -= OnReady;
        GameController.resetInput -= StopMoving;
        GameController.interactAdsEvent -= OnAdsInteract;
    }

    /// <summary>The space bar (or the gamepad's A) is timed per physics step, whether or not input is on.</summary>
    protected override void FixedUpdate() => TimeSpaceEdges();

    /// <summary>Each frame while input is on: left, right, jump, jump release, move release, first touch.</summary>
    protected override void Update()
    {
        // A frame without a physics step (one in six, and every frame while time stands still) times its own edges.
        TimeSpaceEdges();
        if (m_stop) return;
        bool touching = m_input.PressedPointerCount > 0;
        bool left = LeftKeyHeld();
        bool right = RightKeyHeld();
        if ((touching && m_leftEnter) || left) leftAction?.Invoke();
        if ((touching && m_rightEnter) || right) rightAction?.Invoke();
        if ((touching && m_jumpEnter) || SpaceWentDown() || UpWentDown())
        {
            jumpAction?.Invoke();
            m_jumpEnter = false;
            ReleaseJumpUnlessKeyUp();
        }
        else if (!m_jumpEnter)
        {
            ReleaseJumpUnlessKeyUp();
        }
        if (!m_rightEnter && !m_leftEnter && !left && !right) releaseMove?.Invoke();
        if (touching && !m_touch)
        {
            m_touch = true;
            tapStartAction?.Invoke();
        }
    }

    // The press and release of this frame are timed once: by the frame's first physics step, or by the frame itself.
    private void TimeSpaceEdges()
    {
        if (m_edgesTimedFrame == Time.FrameCount) return;
        m_edgesTimedFrame = Time.FrameCount;
        if (SpaceWentDown() && !m_buttonPress)
        {
            m_buttonPress = true;
            m_jumpEnter = true;
            GameController.saveCurrentTime?.Invoke(Time.Time, true);
        }
        if (SpaceWentUp() && m_buttonPress)
        {
            m_buttonPress = false;
            m_jumpEnter = false;
            GameController.saveCurrentTime?.Invoke(Time.Time, false);
        }
    }

    private void ReleaseJumpUnlessKeyUp()
    {
        if (!SpaceWentUp() && !UpWentUp()) releaseJump?.Invoke();
    }

    private bool LeftKeyHeld() => AnyKeyHeld(ControlAction.Left, 0) || PadHeld(Bindings.ButtonOf(ControlAction.Left), -1f);

    private bool RightKeyHeld() => AnyKeyHeld(ControlAction.Right, 0) || PadHeld(Bindings.ButtonOf(ControlAction.Right), 1f);

    // The first jump key and the gamepad's jump button are "the space bar": timed per physics step.
    private bool SpaceHeld() => m_input.Keyboard.IsHeld(FirstJumpKey) || PadButton(Bindings.ButtonOf(ControlAction.Jump), held: true);

    private bool SpaceWentDown() => m_input.Keyboard.WentDown(FirstJumpKey) || PadButton(Bindings.ButtonOf(ControlAction.Jump), down: true);

    private bool SpaceWentUp() => m_input.Keyboard.WentUp(FirstJumpKey) || PadButton(Bindings.ButtonOf(ControlAction.Jump), up: true);

    // The other jump keys are "the up arrow": a jump in the frame they go down.
    private bool UpHeld() => AnyKeyHeld(ControlAction.Jump, 1);

    private bool UpWentDown()
    {
        IReadOnlyList<Keys> keys = Bindings.KeysOf(ControlAction.Jump);
        for (int i = 1; i < keys.Count; i++)
        {
            if (m_input.Keyboard.WentDown(keys[i])) return true;
        }
        return false;
    }

    private bool UpWentUp()
    {
        IReadOnlyList<Keys> keys = Bindings.KeysOf(ControlAction.Jump);
        for (int i = 1; i < keys.Count; i++)
        {
            if (m_input.Keyboard.WentUp(keys[i])) return true;
        }
        return false;
    }

    private static ControlBindings Bindings => ControlBindings.Active;

    private static Keys FirstJumpKey => Bindings.KeysOf(ControlAction.Jump)[0];

    private bool AnyKeyHeld(ControlAction action, int from)
    {
        IReadOnlyList<Keys> keys = Bindings.KeysOf(action);
        for (int i = from; i < keys.Count; i++)
        {
            if (m_input.Keyboard.IsHeld(keys[i])) return true;
        }
        return false;
    }

    private bool PadHeld(Buttons pad, float side)
    {
        for (int i = 0; i < InputFrame.GamepadCount; i++)
        {
            GamepadInput gamepad = m_input.Gamepad(i);
            if (!gamepad.IsConnected) continue;
            if (gamepad.IsHeld(pad) || gamepad.LeftStick.X * side > STICK_DEAD_ZONE) return true;
        }
        return false;
    }

    private bool PadButton(Buttons button, bool held = false, bool down = false, bool up = false)
    {
        for (int i = 0; i < InputFrame.GamepadCount; i++)
        {
            GamepadInput gamepad = m_input.Gamepad(i);
            if (!gamepad.IsConnected) continue;
            if ((held && gamepad.IsHeld(button)) || (down && gamepad.WentDown(button)) || (up && gamepad.WentUp(button))) return true;
        }
        return false;
    }

    private void ShowChild(string name, bool visible) => m_buttonAds!.Transform.Find(name)?.GameObject.SetActive(visible);

    private void ShowAvatar(int skin)
    {
        if (m_buttonAds!.Transform.Find("icon-skin")?.GameObject.GetComponent<Image>() is not { } image) return;
        string? avatar = ConfigLoader.instance?.m_gameConfig.GetPlayerAvatar(skin.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (avatar is null || m_atlas is null || !m_atlas.TryGet(avatar, out Sprite? sprite)) return;
        image.Sprite = sprite;
        image.SetNativeSize();
    }

    /// <summary>Removes every handler of the static signals (the tests' fresh start).</summary>
    internal static void ClearSignals()
    {
        leftAction = null;
        rightAction = null;
        jumpAction = null;
        releaseMove = null;
        releaseJump = null;
        tapStartAction = null;
    }
}
