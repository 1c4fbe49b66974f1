/*
 * Checks which folder DesktopHost.JitProfileFolder picks on a real temporary tree: the program's
 * folder when it can be written, otherwise the data folder, otherwise null.
 */
namespace Saltreign.Desktop.Tests;

public sealed class JitProfileFolderTests
{
    [Fact]
    public void Kept_beside_the_program_else_in_the_data_folder_else_nowhere()
    {
        var root = Directory.CreateTempSubdirectory("saltreign-jit-").FullName;
        try
        {
            var program = Directory.CreateDirectory(Path.Combine(root, "program")).FullName;
            // A path under a plain file can be neither made nor written, even by root.
            var blocker = Path.Combine(root, "file");
            File.WriteAllText(blocker, "");
            var unwritable = Path.Combine(blocker, "dir");
            var data = Path.Combine(root, "data", "new");

            Assert.Equal(program, DesktopHost.JitProfileFolder(program, data));
            // The data folder must not appear while the program folder will do; the next call
            // falls back to it and has to create it, missing parent included.
            Assert.False(Directory.Exists(data));
            Assert.Equal(data, DesktopHost.JitProfileFolder(unwritable, data));
            Assert.True(Directory.Exists(data));
            Assert.Null(DesktopHost.JitProfileFolder(unwritable, Path.Combine(blocker, "data")));
            // However the calls find out what can be written, no file of theirs may stay behind.
            Assert.Equal(["file"], Directory.GetFiles(root).Select(Path.GetFileName));
            Assert.Empty(Directory.GetFiles(program));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
