using Kimbo.Data;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Audio;
using Kimbo.Engine.Content;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Services;

namespace Kimbo.App;

/// <summary>
/// Unpacks the opened bundle for the game one piece a frame while the loading bar runs: the atlas (uploaded to
/// the graphics device), the fonts, the sound clips with the scene's audio, the rigs, the configuration and the
/// level templates. A piece that fails stops the loading with a message that names it.
/// </summary>
public sealed class GameContentLoader
{
    private readonly Scene m_scene;
    private readonly IAssetSource m_bundle;
    private readonly Action<TemplateRegistry>? m_registerLevels;
    private int m_step;
    private SpriteAtlas? m_atlas;
    private FontLibrary? m_fonts;
    private ClipBank? m_clips;
    private AnimationLibrary? m_animations;

    /// <summary>Prepares to unpack <paramref name="bundle"/> into <paramref name="scene"/>; <paramref name="registerLevels"/> adds the level templates.</summary>
    public GameContentLoader(Scene scene, IAssetSource bundle, Action<TemplateRegistry>? registerLevels)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(bundle);
        m_scene = scene;
        m_bundle = bundle;
        m_registerLevels = registerLevels;
    }

    /// <summary>True once every piece is in place and <see cref="GameContent.Current"/> is set.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Why the loading stopped, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>Unpacks the next piece; returns true when there is nothing left to do (done or failed).</summary>
    public bool Step()
    {
        if (IsDone || Error is not null) return true;
        string piece = PieceName(m_step);
        try
        {
            RunStep(m_step);
        }
        catch (Exception exception)
        {
            Error = $"the content's {piece} cannot be loaded: {exception.Message}";
            Log.Exception($"content: {piece}", exception);
            return true;
        }
        m_step++;
        return IsDone;
    }

    private static string PieceName(int step) => step switch
    {
        0 => "sprite atlas",
        1 => "fonts",
        2 => "sounds",
        3 => "rigs",
        4 => "configuration",
        _ => "level templates",
    };

    private void RunStep(int step)
    {
        switch (step)
        {
            case 0:
                m_atlas = SpriteAtlas.Load(m_bundle, AppHost.Device);
                break;
            case 1:
                m_fonts = FontLibrary.Load(m_bundle);
                if (m_fonts.DefaultFont is null) throw new InvalidDataException($"there is no font under {FontLibrary.FontFolder}");
                FontLibrary.Shared = m_fonts;
                break;
            case 2:
                m_clips = ClipBank.Load(m_bundle, silent: AppHost.IsHeadless);
                m_scene.AddSystem(new AudioSystem(m_clips));
                if (SoundManager.s_api is null) SoundManager.Create(m_scene, m_clips);
                break;
            case 3:
                m_animations = new AnimationLibrary(m_bundle, m_atlas);
                m_animations.LoadAll();
                break;
            case 4:
                if (ConfigLoader.instance is null) ConfigLoader.Create(m_scene, m_bundle);
                break;
            default:
                GameContent.Current = new GameContent(m_bundle, m_atlas!, m_fonts!, m_animations!, m_clips!);
                m_registerLevels?.Invoke(m_scene.Templates);
                IsDone = true;
                break;
        }
    }
}
