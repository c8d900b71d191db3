/*
 * Checks that AtomicFile.WriteAllText either replaces a file completely or leaves the old one as
 * it was. Both tests write into a temporary folder that is disposed after each of them.
 */
using Game.Shell;

namespace Game.Tests;

public sealed class AtomicFileTests : IDisposable
{
    private readonly SaveDataTestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ReplacesTheFileAndLeavesNoTemporaryBehind()
    {
        string path = Path.Combine(_folder.Path, "board.txt");
        AtomicFile.WriteAllText(path, "old");
        AtomicFile.WriteAllText(path, "nouveau ; 新");

        Assert.Equal("nouveau ; 新"u8.ToArray(), File.ReadAllBytes(path)); // UTF-8, no byte-order mark
        // A temporary file left beside the target would appear in this listing.
        Assert.Equal([path], Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void FailedWriteKeepsTheOldFile()
    {
        string path = Path.Combine(_folder.Path, "board.txt");
        AtomicFile.WriteAllText(path, "old");
        // The temporary file's name is taken by a folder: the write fails before the rename.
        Directory.CreateDirectory($"{path}.{Environment.ProcessId}.tmp");

        var failure = Record.Exception(() => AtomicFile.WriteAllText(path, "new"));
        // Which of the two exceptions is raised can depend on the platform, so both are accepted.
        Assert.True(failure is IOException or UnauthorizedAccessException, $"unexpected {failure}");
        Assert.Equal("old", File.ReadAllText(path));
    }
}
