/*
 * Looks up function names in the bytes of the bundled Linux library, read as a plain file, and
 * expects an empty result instead of an exception for damaged or foreign input.
 */
using Engine.RaylibBackend;

namespace Window.Tests.Input;

public sealed class NativeSymbolsTests
{
    private static readonly string Library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_bundled_library_names_its_window_event_functions_and_a_cut_or_foreign_file_names_none()
    {
        byte[] elf = File.ReadAllBytes(Library);
        var wanted = new HashSet<string> { "glfwSetKeyCallback", "glfwSetCharCallback", "InitWindow", "no such function" };

        var found = NativeSymbols.FunctionSymbols(elf, wanted);

        Assert.Equal(["InitWindow", "glfwSetCharCallback", "glfwSetKeyCallback"], found.Keys.Order(StringComparer.Ordinal));
        Assert.All(found.Values, v => Assert.InRange(v, 1UL, (ulong)elf.Length));
        Assert.Empty(NativeSymbols.FunctionSymbols(elf.AsSpan(0, elf.Length / 2), wanted));
        // 40 bytes are less than the 64-byte header of a 64-bit ELF file.
        Assert.Empty(NativeSymbols.FunctionSymbols(elf.AsSpan(0, 40), wanted));
        Assert.Empty(NativeSymbols.FunctionSymbols("not a library at all, only text"u8, wanted));
    }
}
