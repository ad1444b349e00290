namespace TwoEnds.Core.Prefs;

/// <summary>Why the saved settings are not being written.</summary>
public enum StoreTrouble
{
    None,
    /// <summary>The file is there but could not be read: it is left alone for the whole run.</summary>
    CannotRead,
    /// <summary>Another running game writes to this folder: this one plays without saving.</summary>
    InUse,
    /// <summary>The last write failed (read-only folder, full disk…); the next change tries again.</summary>
    CannotWrite,
}
