/*
 * Checks FileTools on real files in the test's temporary folder: replacing a file's content,
 * splitting paths and loading PNG pictures. Some problems come back as false and others are
 * raised, and the tests fix which is which.
 */
namespace FrameworkTests.Core;

public class FileTests : FrameworkTest
{
    [Fact]
    public void A_failed_write_leaves_the_old_file()
    {
        var path = $"{Temp}/saves/slot";
        Assert.True(FileTools.WriteFile(path, [1, 2, 3]));

        using (FileFaults.FailAt(2))
            Assert.False(FileTools.WriteFile(path, [9]));

        // Single also proves that the failed write left no extra file beside the old one.
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Assert.Single(Directory.GetFiles($"{Temp}/saves"))));
    }

    [Fact]
    public void A_write_without_a_folder_is_refused_and_one_that_cannot_open_its_file_raises()
    {
        Assert.False(FileTools.WriteFile("bare-name", [1]));
        // Here the path names a folder, so opening it as a file fails, and that error is raised
        // instead of returning false.
        Assert.Throws<UnauthorizedAccessException>(() => FileTools.WriteFile(Folders.Persistent, [1]));
    }

    [Theory]
    [InlineData(@"a\b/c.txt", "a/b", "c", "txt")]
    [InlineData("name", "", "name", "")]
    [InlineData("{data}/Res/x.tar.gz", "Assets/Res", "x.tar", "gz")]
    public void A_path_splits_into_folder_name_and_extension(string path, string folder, string name, string extension)
    {
        // Attribute arguments must be constants, so the data path is put in here. The result
        // starts with Assets in its place, and only the last dot separates the extension.
        path = path.Replace("{data}", FileTools.dataPath);

        Assert.Equal(
            (folder, name, extension),
            (FileTools.GetFolder(path), FileTools.GetFileName(path), FileTools.GetExtension(path)));
    }

    [Fact]
    public void A_picture_loads_and_its_size_is_read_with_all_32_bits()
    {
        var (source, path) = (new Texture(100, 2), $"{Temp}/picture.png");
        var png = source.EncodePng();
        File.WriteAllBytes(path, png);
        var loaded = FileTools.ReadPNG(path)!;
        // A PNG stores its width big-endian in bytes 16 to 19, so a 1 in byte 17 adds 65536 to 100
        // and gives 65636.
        png[17] = 1;
        File.WriteAllBytes(path, png);

        Assert.Equal((100, 2), (loaded.Width, loaded.Height));
        Assert.Equal(new Vector2(65636, 2), FileTools.GetPNGSize(path));
        source.DestroyNow();
        loaded.DestroyNow();
    }

    [Theory]
    [InlineData("wide")]
    [InlineData("short")]
    [InlineData("damaged")]
    public void A_bad_picture_is_refused(string fault)
    {
        var (texture, path) = (new Texture(100, 2), $"{Temp}/picture.png");
        var png = texture.EncodePng();
        texture.DestroyNow();
        png[17] = (byte)(fault == "wide" ? 1 : 0);
        // Twenty bytes end inside the header, before the height; forty keep the whole 33-byte
        // start, so the size is readable but the picture data is missing.
        File.WriteAllBytes(path, fault switch { "short" => png[..20], "damaged" => png[..40], _ => png });

        Assert.EndsWith("png format error", Assert.ThrowsAny<Exception>(() => FileTools.ReadPNG(path)).Message);
    }
}
