using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;

namespace Kimbo.App.Gallery;

/// <summary>Points a gallery exhibit at its caption (kept apart from the exhibit so the caption is not scaled with it).</summary>
public sealed class GalleryLabelLink : Component
{
    /// <summary>The caption.</summary>
    public TextRenderer? Text { get; set; }

    /// <summary>Sets the caption's text when it differs (captions change a few times a second at most).</summary>
    public void Show(string text)
    {
        if (Text is not null && Text.Text != text) Text.Text = text;
    }
}
