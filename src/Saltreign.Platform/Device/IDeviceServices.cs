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

    /// <summary>Opens on <paramref name="startText"/>; the text never grows beyond <paramref name="maxLength"/> counted in <paramref name="unit"/>.</summary>
    void Open(string startText, int maxLength, TextLengthUnit unit = TextLengthUnit.Utf16Units);

    void Close();
}

/// <summary>How a text entry counts its length limit.</summary>
public enum TextLengthUnit
{
    /// <summary>16-bit text units.</summary>
    Utf16Units,

    /// <summary>Text elements: what a reader sees as one character (a letter with its accents, an emoji).</summary>
    TextElements,
}
