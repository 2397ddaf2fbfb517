/*
 * Maps a failed write to a one-line cause by SQLite's primary result code; StoreWriter logs it and
 * compares it with the previous cause, so an unchanged one is not logged again.
 */
using Microsoft.Data.Sqlite;

namespace Fridgeworks.Engine.Storage;

/// <summary>Why a write to the save file failed, in words a player can act on.</summary>
internal static class SaveFailure
{
    private const int Busy = 5, Locked = 6, ReadOnly = 8, IoError = 10, Full = 13, CantOpen = 14;

    public static string Describe(Exception error) => error switch
    {
        SqliteException { SqliteErrorCode: Busy or Locked } => "another program holds a write lock on save.db",
        SqliteException { SqliteErrorCode: ReadOnly } => "save.db cannot be written (it or its folder is read-only)",
        SqliteException { SqliteErrorCode: Full } => "the disk is full",
        SqliteException { SqliteErrorCode: IoError } e => $"the disk reported an error ({OneLine(e.Message)})",
        SqliteException { SqliteErrorCode: CantOpen } => "save.db or its log cannot be opened",
        _ => OneLine(error.Message),
    };

    /// <summary>
    /// Trailing full stops go because the text is set inside a longer sentence: "Disk failed.\n"
    /// becomes "Disk failed".
    /// </summary>
    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim().TrimEnd('.');
}
