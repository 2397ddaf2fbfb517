/*
 * Looks up native function names in a library file's symbol table, once in the real Linux library
 * beside the test binaries and once in input that cannot be parsed.
 */
using Fridgeworks.Engine.Raylib;

namespace Fridgeworks.Engine.Tests.Desktop;

public class ElfSymbolTableTests
{
    [Fact]
    public void The_shipped_raylib_lists_the_window_functions_the_mouse_event_queue_hooks()
    {
        // If a new raylib build drops its full symbol table, the window falls back to reading the mouse once per frame.
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var names = new[] { "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback" };
        var found = ElfSymbolTable.Find(library, names);
        // Both sides are sorted since the result's key order does not matter; a missing name still
        // fails.
        Assert.Equal(names.OrderBy(n => n), found.Keys.OrderBy(n => n));
        Assert.All(found.Values, v => Assert.NotEqual(0UL, v));
    }

    [Fact]
    public void A_file_that_is_not_a_shared_library_gives_nothing()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "not an ELF file at all, just text");
            Assert.Empty(ElfSymbolTable.Find(path, new[] { "InitWindow" }));
            // A path that does not exist must also give an empty result, not an exception.
            Assert.Empty(ElfSymbolTable.Find(path + ".missing", new[] { "InitWindow" }));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
