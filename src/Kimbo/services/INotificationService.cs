namespace Kimbo.Services;

/// <summary>A place to show a notification outside the game's window.</summary>
public interface INotificationService
{
    /// <summary>True when notifications can be shown here.</summary>
    bool IsAvailable { get; }

    /// <summary>Shows <paramref name="title"/> and <paramref name="text"/> as notification <paramref name="id"/>, without waiting for it.</summary>
    void Show(uint id, string title, string text);
}
