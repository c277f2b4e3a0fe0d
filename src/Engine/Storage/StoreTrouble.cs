namespace Keepfield.Engine.Storage;

/// <summary>Why the store file does not take changes right now; each kind is reported once a run.</summary>
internal enum StoreTrouble
{
    /// <summary>Another process holds the write lock.</summary>
    Busy,
    /// <summary>The file or its folder cannot be written.</summary>
    ReadOnly,
    /// <summary>The disk has no room.</summary>
    Full,
    /// <summary>The file is damaged and another process still has it open, so it cannot be set aside yet.</summary>
    DamagedInUse,
    /// <summary>Any other failure of the file or the disk.</summary>
    Failing,
}
