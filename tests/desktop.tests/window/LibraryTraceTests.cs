/*
 * Checks how LibraryTrace sorts the window library's messages by level: 3 goes to the detail sink,
 * 4 and 5 to the warnings. Install sets both sinks and must come before the first Take.
 */
using Warcamp.Desktop.Window;

namespace Warcamp.Desktop.Tests.Window;

public class LibraryTraceTests
{
    [Fact]
    public void Info_lines_go_to_the_file_warnings_to_the_log_and_the_renderer_is_kept()
    {
        var detail = new List<string>();
        var warnings = new List<string>();
        LibraryTrace.Install(detail.Add, warnings.Add);

        LibraryTrace.Take(3, "GL: OpenGL device information:");
        LibraryTrace.Take(3, "    > Renderer: llvmpipe (LLVM 15.0.6, 256 bits)");
        LibraryTrace.Take(4, "AUDIO: Failed to initialize playback device");
        LibraryTrace.Take(5, "something broke");

        // Only the text after the label is kept, though the detail line stays whole.
        Assert.Equal("llvmpipe (LLVM 15.0.6, 256 bits)", LibraryTrace.Renderer);
        Assert.Equal(["window library: GL: OpenGL device information:", "window library:     > Renderer: llvmpipe (LLVM 15.0.6, 256 bits)"], detail);
        Assert.Equal(["window library: AUDIO: Failed to initialize playback device", "window library: something broke"], warnings);
    }
}
