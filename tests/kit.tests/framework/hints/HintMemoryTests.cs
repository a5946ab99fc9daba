using Warcamp.Game.Hints;
using Warcamp.Platform.Core;
using Warcamp.Platform.Storage;

namespace Warcamp.Game.Tests.Framework.Hints;

public sealed class HintMemoryTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("warcamp-hintmemory-").FullName;

    public void Dispose() => Directory.Delete(_data, true);

    private string FilePath => Path.Combine(_data, HintMemory.FileName);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hints_file_that_cannot_be_read_is_kept_and_the_hints_live_in_memory(bool folder)
    {
        var engine = new Engine { DataDirectory = _data };
        if (folder)
        {
            Directory.CreateDirectory(FilePath);
        }
        else
        {
            File.WriteAllText(FilePath, """{ "Done": ["slider"] }""");
            StorageFiles.Of(engine).OpenRead = _ => throw new IOException("Input/output error");
        }
        var memory = HintMemory.Of(engine);

        memory.MarkDone("fight");

        Assert.True(memory.IsDone("fight"));
        Assert.Equal(folder, Directory.Exists(FilePath));
        Assert.True(folder || File.ReadAllText(FilePath) == """{ "Done": ["slider"] }""", "the unreadable file was written over");
        Assert.Single(StorageFiles.Of(engine).SavingOffNotices);
    }
}
