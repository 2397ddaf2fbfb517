/*
 * Decides which prepared statement StoreWriter.Apply runs for a StoreChange.
 */
namespace Fridgeworks.Engine.Storage;

internal enum StoreChangeKind
{
    SetInt,
    SetText,
    Delete,
    AppendEvent,
}
