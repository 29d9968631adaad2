namespace Kimbo.ContentBuilder.Sounds;

/// <summary>A parsed recipe: the voices to mix, the clip length, whether it loops and its peak level.</summary>
internal sealed record SoundRecipe(List<Voice> Voices, double Seconds, bool Loop, double Peak);
