/*
 * Runs ElfSymbols.Functions on the real libraylib.so beside the tests and on small damaged files,
 * asking for the same Wanted names each time.
 */
using EraArms.Desktop.Input;

namespace EraArms.Desktop.Tests.Input;

public class ElfSymbolsTests
{
    static readonly string[] Wanted = { "glfwSetMouseButtonCallback", "InitWindow", "NoSuchFunction" };

    [Fact]
    public void The_drawing_library_names_its_hidden_mouse_button_setter_and_its_exported_functions()
    {
        string library = Path.Combine(AppContext.BaseDirectory, "libraylib.so");
        Assert.True(File.Exists(library), $"no {library}");

        var found = ElfSymbols.Functions(library, Wanted);

        Assert.Equal(new[] { "InitWindow", "glfwSetMouseButtonCallback" }, found.Keys.Order(StringComparer.Ordinal));
        Assert.NotEqual(found["InitWindow"], found["glfwSetMouseButtonCallback"]);
    }

    [Theory]
    [InlineData(0, 0L)]                    // empty
    [InlineData(200, 0x7f00000000000000L)] // section headers said to lie far past the end
    [InlineData(200, 150L)]                // a section header cut short by the end of the file
    public void A_file_that_is_no_whole_library_names_nothing(int length, long sectionsAt)
    {
        string file = Path.GetTempFileName();
        try
        {
            var bytes = new byte[length];
            if (length > 0)
            {
                new byte[] { 0x7f, (byte)'E', (byte)'L', (byte)'F', 2, 1 }.CopyTo(bytes, 0);
                // A 64-bit ELF header keeps the offset of its section headers at 0x28. With 150 in
                // a 200-byte file, the 64-byte header would end at 214, past the end.
                BitConverter.GetBytes(sectionsAt).CopyTo(bytes, 0x28);
                bytes[0x3A] = 64; // one section header of 64 bytes
                bytes[0x3C] = 1;
            }
            File.WriteAllBytes(file, bytes);
            Assert.Empty(ElfSymbols.Functions(file, Wanted));
            // This path is never created, so a missing file must also give an empty result.
            Assert.Empty(ElfSymbols.Functions(file + ".missing", Wanted));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
