namespace Kimbo.ContentBuilder.Sounds;

/// <summary>Mixes a recipe's voices into samples and brings the peak to the recipe's level.</summary>
internal static class SoundRenderer
{
    /// <summary>The mixed, levelled samples of <paramref name="recipe"/>.</summary>
    public static float[] Render(SoundRecipe recipe)
    {
        int length = Math.Max(1, (int)Math.Round(recipe.Seconds * VoiceRenderer.SampleRate));
        var buffer = new float[length];
        foreach (Voice voice in recipe.Voices) VoiceRenderer.Add(voice, buffer, recipe.Loop);
        float peak = 0f;
        for (int i = 0; i < buffer.Length; i++) peak = Math.Max(peak, Math.Abs(buffer[i]));
        if (peak <= 0f) return buffer;
        float scale = (float)recipe.Peak / peak;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= scale;
        if (!recipe.Loop) FadeTail(buffer);
        return buffer;
    }

    private static void FadeTail(float[] buffer)
    {
        int fade = Math.Min(buffer.Length, VoiceRenderer.SampleRate / 200);
        for (int i = 0; i < fade; i++) buffer[buffer.Length - 1 - i] *= (float)i / fade;
    }
}
