/*
 * Checks sound effects, music and their on/off switches, and gamepad rumble, without making any
 * noise. The sound tests call Manager to put a SoundManager into the scene, then play and mute
 * through its static methods and look at the returned players, the manager's lists and the stored
 * settings. Time passes only when a test steps the scene, through Wait, or the host, so clip ends
 * and play intervals are repeatable. The switch test mutes before calling Manager, because a
 * choice made that early must survive the manager's creation.
 */
using Kimbo.App;
using Kimbo.Engine.Audio;
using Kimbo.Engine.Core;
using Kimbo.Engine.Input;
using Kimbo.Services;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Tests.Ball;

public sealed class SoundTests : GameStateTest
{
    private readonly Scene m_scene = new();

    private SoundManager Manager()
    {
        // The scene is made current before the manager is created, and the audio system and the
        // manager share one clip bank.
        ActiveScene.Current = m_scene;
        ClipBank clips = ClipBank.Load(BallWorld.Bundle, silent: true);
        m_scene.AddSystem(new AudioSystem(clips));
        return SoundManager.Create(m_scene, clips);
    }

    private void Wait(float seconds)
    {
        // Steps are 0.01 s long, and their float sum can land just short of the end. The 1e-4
        // allowance stops that from adding a frame, so 0.05 s is five steps and not six.
        float end = m_scene.Clock.Time + seconds - 1e-4f;
        while (m_scene.Clock.Time < end) m_scene.Frame(1f / 100f);
    }

    /// <summary>
    /// A play that comes too soon returns null. The coin is refused after 0.05 s and allowed after
    /// 0.1 s, so its interval lies between them; the magnet row shows that positional plays are
    /// held back too, and the hurt sound repeats after 0.01 s.
    /// </summary>
    [Theory]
    [InlineData(GameConstant.AUDIO_COLLECT_COIN, 0.05f, false, false)]
    [InlineData(GameConstant.AUDIO_COLLECT_COIN, 0.1f, false, true)]
    [InlineData(GameConstant.AUDIO_MAGNET, 0.05f, true, false)]
    [InlineData(GameConstant.AUDIO_BALL_HURT, 0.01f, false, true)]
    public void AFewClipsKeepAMinimumIntervalBetweenPlays(string clip, float apart, bool positional, bool secondPlays)
    {
        Manager();
        m_scene.Frame(1f / 100f);
        GameObject? first = positional ? SoundManager.PlaySound3D(clip, 5f, false, Vector2.Zero) : SoundManager.PlaySound(clip);
        Wait(apart);
        GameObject? second = positional ? SoundManager.PlaySound3D(clip, 5f, false, Vector2.Zero) : SoundManager.PlaySound(clip);
        Assert.NotNull(first);
        Assert.Equal(secondPlays, second is not null);
    }

    [Fact]
    public void AOneShotPlayerIsPutAwayWhenItsClipEndsAndServesTheNextPlayOfThatClip()
    {
        Manager();
        GameObject player = SoundManager.PlaySound(GameConstant.AUDIO_CLICK)!;
        GameObject other = SoundManager.PlaySound(GameConstant.AUDIO_BALL_HURT)!;
        Wait(2f);
        Assert.False(player.ActiveSelf);
        Assert.False(player.IsDestroyed);
        // An idle player is reused only for its own clip, so another clip must not receive the
        // click player even though it is free.
        Assert.NotSame(player, SoundManager.PlaySound(GameConstant.AUDIO_COLLECT_ITEM));
        Assert.Same(player, SoundManager.PlaySound(GameConstant.AUDIO_CLICK));
        Assert.True(player.ActiveSelf);
        // The hurt player was first used without a position. Reuse has to set it up again for the
        // new play, or it would stay non-positional.
        Assert.Same(other, SoundManager.PlaySound3D(GameConstant.AUDIO_BALL_HURT, 5f, false, Vector2.Zero));
        Assert.True(other.GetComponent<AudioSource>()!.Positional);
    }

    [Fact]
    public void FinishedEffectPlayersServeTheNextPlaysSoTheirListStopsGrowing()
    {
        SoundManager manager = Manager();
        PlayRound();
        int players = manager.m_sounds.Count;
        // A round makes 40 plays of two clips, so the list holds at least one player for each clip
        // and at most one for each play.
        Assert.InRange(players, 2, 40);
        PlayRound();
        PlayRound();
        Assert.Equal(players, manager.m_sounds.Count);
        // A looping click adds an entry of its own although earlier click players have finished,
        // and it is still listed a second later because it does not end.
        GameObject looping = SoundManager.PlaySound(GameConstant.AUDIO_CLICK, loop: true)!;
        Wait(1f);
        Assert.Equal(players + 1, manager.m_sounds.Count);
        Assert.Contains(looping.GetComponent<AudioSource>()!, manager.m_sounds);
    }

    // Twenty clicks and hurt sounds, a little apart, then time for all of them to end.
    private void PlayRound()
    {
        for (int i = 0; i < 20; i++)
        {
            SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
            SoundManager.PlaySound3D(GameConstant.AUDIO_BALL_HURT, 5f, false, Vector2.Zero);
            Wait(0.05f);
        }
        // If players were still busy when the next round began, that round would need new ones and
        // the count would grow for the wrong reason.
        Wait(3f);
    }

    /// <summary>
    /// The first argument of a mute call switches off, and the second also saves. A saved mute
    /// stores 0, while an unsaved one holds for the new manager but leaves the setting at its
    /// default of 1. In the last row the unsaved mute is undone before the manager exists, so sound
    /// starts on.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false, 0)]
    [InlineData(false, true, false, false, 0)]
    [InlineData(true, false, false, false, 1)]
    [InlineData(false, false, true, true, 1)]
    public void SwitchesMadeBeforeTheSoundManagerExistsAreKeptForIt(bool music, bool save, bool unmuteAfter, bool onWhenCreated, int stored)
    {
        string key = music ? DataKey.MUSIC : DataKey.SOUND;
        Action<bool, bool> mute = music ? SoundManager.MuteMusic : SoundManager.MuteSound;
        Func<bool> isOn = music ? SoundManager.IsMusicOn : SoundManager.IsSoundOn;
        mute(true, save);
        Assert.False(isOn());
        if (unmuteAfter) mute(false, false);
        SoundManager manager = Manager();
        Assert.Equal(onWhenCreated, music ? manager.m_musicOn : manager.m_soundOn);
        // Muting one of the two must leave the other on.
        Assert.True(music ? manager.m_soundOn : manager.m_musicOn);
        Assert.Equal(stored, GameStorage.Settings.GetInt(key, 1));
    }

    [Fact]
    public void ATemporaryMuteFollowedByAnUnmuteRestoresTheStoredSettings()
    {
        GameStorage.Settings.SetInt(DataKey.SOUND, 0);
        GameStorage.Settings.SetInt(DataKey.MUSIC, 1);
        SoundManager manager = Manager();
        // The field is forced on against the stored 0, so the two sources disagree. The unsaved
        // unmute must go back to the stored value, leaving sound off, and not to what the field
        // held before the mute.
        manager.m_soundOn = true;
        SoundManager.MuteSound(true, false);
        Assert.False(SoundManager.IsSoundOn());
        SoundManager.MuteSound(false, false);
        Assert.False(SoundManager.IsSoundOn());
        Assert.True(SoundManager.IsMusicOn());
        SoundManager.MuteSound(false, true);
        // The fallback here is 0, so reading 1 proves that the saved unmute wrote it.
        Assert.Equal(1, GameStorage.Settings.GetInt(DataKey.SOUND, 0));
    }

    [Fact]
    public void MusicSwitchedOffGoesSilentAtOnceAndTheNextMusicStartsSilent()
    {
        SoundManager manager = Manager();
        SoundManager.PlaySound(GameConstant.AUDIO_MUSIC_GAME, loop: true, music: true);
        Assert.Equal(1f, manager.m_music!.Volume);
        SoundManager.MuteMusic(true, true);
        // No frame runs after the mute, so the volume of the playing music must change within the
        // call itself.
        Assert.Equal(0f, manager.m_music.Volume);
        SoundManager.PlaySound(GameConstant.AUDIO_MUSIC_HOME, loop: true, music: true);
        Assert.Equal(0f, manager.m_music.Volume);
        Assert.Equal(0, GameStorage.Settings.GetInt(DataKey.MUSIC, 1));
    }

    [Fact]
    public void AnEffectPlaysSilentWhileSoundIsOffAndMutingReachesPlayingEffects()
    {
        SoundManager manager = Manager();
        GameObject playing = SoundManager.PlaySound(GameConstant.AUDIO_VICTORY)!;
        SoundManager.MuteSound(true, false);
        Assert.Equal(0f, playing.GetComponent<AudioSource>()!.Volume);
        GameObject muted = SoundManager.PlaySound(GameConstant.AUDIO_CLICK)!;
        Assert.Equal(0f, muted.GetComponent<AudioSource>()!.Volume);
        // An effect started while sound is off is not skipped: it gets a player at volume 0,
        // listed with the rest.
        Assert.Contains(muted.GetComponent<AudioSource>()!, manager.m_sounds);
    }

    [Fact]
    public void APulseRumblesAConnectedGamepadOnlyWhileVibrationIsOn()
    {
        ActiveScene.Current = m_scene;
        var pad = new ScriptedInputSource();
        // A pad with its sticks centred and no buttons pressed stands connected in slot 0, the
        // slot whose rumble is read below.
        pad.SetGamepad(0, new GamePadState(Vector2.Zero, Vector2.Zero, 0f, 0f, default(Buttons)));
        var input = new InputModule(pad);
        var host = new Kimbo.Engine.Hosting.HeadlessHost(m_scene);
        host.AddModule(input);
        input.Attach(host.Context);
        host.Step();
        VibrationManager.Instance.Vibrate(150);
        // The pulse is looked for after a step, not straight after the call.
        host.Step();
        Assert.NotEqual(Vector2.Zero, pad.Vibration(0));
        host.Step();
        host.Step();
        // With the two steps above, twelve steps pass, enough for the pulse to run out and both
        // motors to stop.
        for (int i = 0; i < 10; i++) host.Step();
        Assert.Equal(Vector2.Zero, pad.Vibration(0));
        VibrationManager.Instance.MuteVibration(true, true);
        // The same request as before now has to leave the motors at zero, since vibration is
        // switched off.
        VibrationManager.Instance.Vibrate(150);
        host.Step();
        Assert.Equal(Vector2.Zero, pad.Vibration(0));
        Assert.False(VibrationManager.Instance.IsVibrationOn());
    }
}
