using System.Collections;
using System.Reflection;
using Kimbo.Engine.Content;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;

namespace Kimbo.App;

/// <summary>
/// Opens the content bundle, the built-in resource "game", while the loading bar runs: one frame after it starts, the
/// resource is read, decrypted and unpacked on a worker task, and <see cref="completeEvent"/> is raised on the main
/// thread once the assets can be used. A missing or damaged bundle raises <see cref="failedEvent"/> with a message for
/// the loading screen instead; it never leaves the loading screen waiting.
/// </summary>
public sealed class GameAssetManager : Component
{
    /// <summary>The name of the built-in resource holding the encrypted bundle.</summary>
    public const string ResourceName = "game";

    /// <summary>The template <see cref="OpenMainScene"/> builds: the main scene, from which the screens are switched.</summary>
    public const string MainSceneTemplate = "main";

    /// <summary>The first instance created.</summary>
    public static GameAssetManager? api;

    private byte[]? m_bundleData;
    private BundleAssetSource? m_bundle;
    private Task<BundleAssetSource>? m_opening;

    /// <summary>Progress signal; nothing raises it.</summary>
    public static event Action<float>? updateEvent;

    /// <summary>Raised once the bundle has been opened.</summary>
    public static event Action? completeEvent;

    /// <summary>Raised instead of <see cref="completeEvent"/> when the bundle cannot be opened, with the reason.</summary>
    public static event Action<string>? failedEvent;

    /// <summary>Removes every handler of the loading events (the tests' fresh start).</summary>
    internal static void ClearHandlers()
    {
        updateEvent = null;
        completeEvent = null;
        failedEvent = null;
    }

    /// <summary>The opened bundle, or null before <see cref="completeEvent"/>.</summary>
    public BundleAssetSource? Bundle => m_bundle;

    /// <summary>True once the bundle is open.</summary>
    public bool IsComplete => m_bundle is not null;

    /// <summary>Why the bundle could not be opened, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>True while the decrypted bytes are held, between decryption and unpacking.</summary>
    internal bool HoldsDecryptedBytes => m_bundleData is not null;

    /// <summary>What the worker task runs to open the bundle: the built-in one (tests put their own here).</summary>
    internal Func<GameAssetManager, BundleAssetSource> Opener { get; set; } =
        static owner => OpenBuiltIn(typeof(GameAssetManager).Assembly, ContentBundleKeys.Key, ContentBundleKeys.Iv, owner);

    /// <summary>True while the worker task decrypts and unpacks.</summary>
    public bool IsOpening => m_opening is { IsCompleted: false };

    /// <summary>Reads, decrypts and opens the built-in bundle of <paramref name="assembly"/> (the game's by default) at once.</summary>
    public static BundleAssetSource OpenBuiltIn(Assembly? assembly = null) => OpenBuiltIn(assembly, ContentBundleKeys.Key, ContentBundleKeys.Iv, null);

    /// <summary>
    /// Opens the built-in bundle, loads every asset and builds every map with <paramref name="templates"/> (none given:
    /// the game's templates), and checks that each level of the play list has a goal and targets to take and that every
    /// class a map can place is placed in some level of the play list; writes the counts, or every problem, to
    /// <paramref name="output"/>, and with <paramref name="verbose"/> first the table of classes by level. Returns the exit code, 0 or 1.
    /// </summary>
    public static int VerifyContent(TextWriter output, TemplateRegistry? templates = null, bool verbose = false)
    {
        BundleAssetSource bundle;
        try
        {
            bundle = OpenBuiltIn();
        }
        catch (ContentBundleException exception)
        {
            output.WriteLine($"content: {exception.Message}");
            return 1;
        }
        GameLayers.Name();
        if (templates is null)
        {
            templates = new TemplateRegistry();
            GameTemplates.Register(templates, bundle);
        }
        LevelBuildOptions options = GameLayers.LevelBuildOptions(templates);
        ContentVerification result = ContentVerifier.Verify(bundle, options, Kimbo.Objects.LevelContentCheck.ForContent(bundle));
        var table = Kimbo.Objects.MapClassTable.Read(bundle, Kimbo.Objects.LevelContentCheck.PlayList(bundle), Kimbo.Objects.MapClassTable.MapClasses(templates));
        if (verbose) table.Write(output);
        IReadOnlyList<string> unplaced = table.Unplaced();
        foreach (string problem in result.Problems) output.WriteLine(problem);
        foreach (string name in unplaced) output.WriteLine($"the map class {name} is placed in no level of the play list");
        output.WriteLine(result.Summary);
        return result.IsValid && unplaced.Count == 0 ? 0 : 1;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        api ??= this;
    }

    /// <inheritdoc />
    protected override void Start() => StartSequence(Open());

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (api == this) api = null;
    }

    /// <summary>A text asset of the bundle (configuration, JSON), read as UTF-8.</summary>
    public string ReadText(string name)
    {
        BundleAssetSource bundle = m_bundle ?? throw new InvalidOperationException($"the content bundle is not open yet (asked for \"{name}\")");
        return System.Text.Encoding.UTF8.GetString(bundle.Read(name).Span);
    }

    /// <summary>Registers a "level-NAME" template in <paramref name="templates"/> for every map of the bundle, with physics colliders; returns the level names.</summary>
    public IReadOnlyList<string> RegisterLevels(TemplateRegistry templates)
    {
        BundleAssetSource bundle = m_bundle ?? throw new InvalidOperationException("the content bundle is not open yet");
        return LevelTemplates.Register(bundle, GameLayers.LevelBuildOptions(templates));
    }

    /// <summary>One frame later, builds the main scene template at the scene's root.</summary>
    public void OpenMainScene() => StartSequence(OpenMainSceneAfterAFrame());

    private IEnumerator Open()
    {
        yield return null;
        updateEvent?.Invoke(0f);
        Func<GameAssetManager, BundleAssetSource> opener = Opener;
        m_opening = Task.Run(() => opener(this));
        yield return new WaitUntil(() => m_opening.IsCompleted);
        if (m_opening.IsFaulted)
        {
            Exception problem = m_opening.Exception!.GetBaseException();
            Error = problem is ContentBundleException ? problem.Message : $"the content bundle cannot be opened: {problem.Message}";
            Log.Error($"content: {Error}");
            failedEvent?.Invoke(Error);
            yield break;
        }
        m_bundle = m_opening.Result;
        Log.Info($"content: bundle open, {m_bundle.Names.Count} assets, {m_bundle.TotalBytes / 1024} KiB");
        completeEvent?.Invoke();
    }

    private IEnumerator OpenMainSceneAfterAFrame()
    {
        yield return null;
        if (!Scene.Templates.Contains(MainSceneTemplate))
        {
            Log.Error($"content: there is no template \"{MainSceneTemplate}\" to open");
            yield break;
        }
        Scene.Instantiate(MainSceneTemplate);
    }

    private static BundleAssetSource OpenBuiltIn(Assembly? assembly, byte[] key, byte[] iv, GameAssetManager? owner)
    {
        assembly ??= typeof(GameAssetManager).Assembly;
        using Stream? resource = assembly.GetManifestResourceStream(ResourceName);
        if (resource is null) throw new ContentBundleException(BundleFault.Missing, $"the game has no built-in content bundle (resource \"{ResourceName}\"): rebuild it");
        var bytes = new byte[resource.Length];
        resource.ReadExactly(bytes);
        byte[] plain = GameUtils.Decrypt(bytes, key, iv);
        if (owner is not null) owner.m_bundleData = plain;
        try
        {
            return BundleAssetSource.FromArchive(plain);
        }
        finally
        {
            if (owner is not null) owner.m_bundleData = null;
        }
    }
}
