using System.Text.Json;
using Kimbo.Engine.Core;
using Kimbo.Engine.Storage;

namespace Kimbo.Services;

/// <summary>
/// The daily reminder: one record in the data folder (when it is next due, and its words), first due at 18:00 local
/// time on the day of the first start and then every day. When it comes due while the game runs in the background it
/// is shown through the desktop's notification service; while the game is in front the player needs no reminder and
/// it moves on to the next day. Without a notification service it is only logged.
/// </summary>
public sealed class NotificationManager
{
    /// <summary>The reminder's channel.</summary>
    public const string CHANNEL_18H = "notification-18h";
    /// <summary>The reminder's notification id.</summary>
    public const int ID_18H = 1000;
    /// <summary>The reminder's title.</summary>
    public const string Title = "Time to relax with KIMBO now!";
    /// <summary>The reminder's text.</summary>
    public const string Text = "Let's play and enjoy";
    /// <summary>The file of the record in the data folder.</summary>
    public const string FileName = "reminder.json";
    /// <summary>The local hour the reminder is due.</summary>
    public const int DueHour = 18;

    private readonly string? m_file;
    private readonly INotificationService m_service;
    private bool m_loggedUnavailable;

    /// <summary>The reminder kept in <paramref name="dataFolder"/> (none: in memory), shown through <paramref name="service"/>.</summary>
    public NotificationManager(string? dataFolder, INotificationService service)
    {
        m_service = service ?? throw new ArgumentNullException(nameof(service));
        m_file = dataFolder is null ? null : Path.Combine(dataFolder, FileName);
        Reminder = Load() ?? Schedule();
    }

    /// <summary>The scheduled reminder.</summary>
    public ReminderRecord Reminder { get; private set; }

    /// <summary>The record of the reminder: when it is next due and what it says.</summary>
    public sealed record ReminderRecord(DateTimeOffset Due, string Title, string Text);

    /// <summary>Checks the reminder at <see cref="GameClock.Now"/>; <paramref name="inBackground"/>: the window is minimised or not in front.</summary>
    public void Tick(bool inBackground)
    {
        DateTimeOffset now = GameClock.Now;
        if (now < Reminder.Due) return;
        if (inBackground) Deliver();
        DateTimeOffset next = Reminder.Due;
        while (next <= now) next = next.AddDays(1);
        Reminder = Reminder with { Due = next };
        Save();
    }

    private void Deliver()
    {
        if (m_service.IsAvailable)
        {
            m_service.Show(ID_18H, Reminder.Title, Reminder.Text);
            return;
        }
        if (m_loggedUnavailable) return;
        m_loggedUnavailable = true;
        Log.Info($"the daily reminder is due, but this desktop has no notification service: \"{Reminder.Title}\"");
    }

    // Today at 18:00 local time; a first start after 18:00 is reminded at once when it goes to the background.
    private ReminderRecord Schedule()
    {
        DateTimeOffset now = GameClock.Now;
        var due = new DateTimeOffset(now.Year, now.Month, now.Day, DueHour, 0, 0, now.Offset);
        var record = new ReminderRecord(due, Title, Text);
        Reminder = record;
        Save();
        return record;
    }

    private ReminderRecord? Load()
    {
        if (m_file is null || !File.Exists(m_file)) return null;
        try
        {
            ReminderRecord? record = JsonSerializer.Deserialize<ReminderRecord>(File.ReadAllText(m_file));
            if (record is { Title: not null, Text: not null }) return record;
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the reminder record {m_file} could not be read ({error.Message}); it is scheduled again");
        }
        return null;
    }

    private void Save()
    {
        if (m_file is null) return;
        try
        {
            DurableFile.Replace(m_file, JsonSerializer.SerializeToUtf8Bytes(Reminder), keepBackup: false);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the reminder record {m_file} could not be written: {error.Message}");
        }
    }
}
