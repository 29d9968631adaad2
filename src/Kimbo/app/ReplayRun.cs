using Kimbo.Play;

namespace Kimbo.App;

/// <summary>One line of a replay: the controls held for <see cref="Count"/> frames in a row.</summary>
public readonly record struct ReplayRun(int Count, PlayerControls Controls);
