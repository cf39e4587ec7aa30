/*
 * Checks that ElfSymbols.Find returns an entry for each requested name in a library's symbol
 * table, leaves out names it can't find, and returns nothing for a file that isn't ELF.
 */
using Tobrin.Desktop.Input;

namespace Tobrin.Desktop.Tests.Input;

public class ElfSymbolsTests
{
    [Fact]
    public void TheRaylibWeShipHasTheWindowLibrarysButtonHandlerInItsSymbolTable()
    {
        var raylib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        if (!File.Exists(raylib))
        {
            return;
        }
        string[] names = ["InitWindow", "CloseWindow", "glfwSetMouseButtonCallback", "MouseButtonCallback", "NoSuchFunction"];

        var found = ElfSymbols.Find(raylib, names);

        // Four of the five names come back; the unknown one is simply missing. Both sides are
        // sorted because the result's order doesn't matter.
        Assert.Equal(names[..4].Order(StringComparer.Ordinal), found.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(4, found.Values.Distinct().Count());
    }

    [Fact]
    public void AFileThatIsNotAnElfLibraryHasNoSymbols()
    {
        var file = Path.GetTempFileName();
        try
        {
            // Longer than the 64 bytes of a 64-bit ELF header, so the content decides the result,
            // not the length.
            File.WriteAllText(file, "not a library, but long enough to hold an ELF header if it were one................");
            Assert.Empty(ElfSymbols.Find(file, ["InitWindow"]));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
