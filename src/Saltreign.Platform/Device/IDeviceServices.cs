namespace Saltreign.Platform;

/// <summary>What the game asks of the device.</summary>
public interface IDeviceServices
{
    /// <summary>A stable id for this installation (kept in the data folder).</summary>
    string DeviceId { get; }

    /// <summary>The advertising id; empty on the desktop.</summary>
    string AdvertisingId { get; }

    /// <summary>The system language's English name, such as "English" or "Korean".</summary>
    string SystemLanguage { get; }

    /// <summary>The folder persistent data lives in.</summary>
    string DataFolder { get; }

    /// <summary>Opens an http(s) address in the browser; other schemes are refused.</summary>
    bool OpenUrl(string url);
}

/// <summary>The on-screen keyboard: opened with a starting text, done when the player confirms.</summary>
public interface ITextEntry
{
    bool IsOpen { get; }

    /// <summary>The player confirmed (Enter) or cancelled since it was opened.</summary>
    bool Done { get; }

    bool Cancelled { get; }
    string Text { get; }
    void Open(string startText, int maxLength);
    void Close();
}
