using Platform.Native;
using vorn.cpp;
using vorn.utils.fileTools;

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

        Assert.Equal([1, 2, 3], File.ReadAllBytes(Assert.Single(Directory.GetFiles($"{Temp}/saves"))));
    }

    [Fact]
    public void A_write_without_a_folder_is_refused_and_one_that_cannot_open_its_file_raises()
    {
        Assert.False(FileTools.WriteFile("bare-name", [1]));
        Assert.Throws<UnauthorizedAccessException>(() => FileTools.WriteFile(Folders.Persistent, [1]));
    }

    [Theory]
    [InlineData(@"a\b/c.txt", "a/b", "c", "txt")]
    [InlineData("name", "", "name", "")]
    [InlineData("{data}/Res/x.tar.gz", "Assets/Res", "x.tar", "gz")]
    public void A_path_splits_into_folder_name_and_extension(string path, string folder, string name, string extension)
    {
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
        File.WriteAllBytes(path, fault switch { "short" => png[..20], "damaged" => png[..40], _ => png });

        Assert.EndsWith("png format error", Assert.ThrowsAny<Exception>(() => FileTools.ReadPNG(path)).Message);
    }

    [Fact]
    public void A_page_is_read_only_when_it_is_whole_and_fits()
    {
        var page = StoredFiles.EncodePage("return {}"u8, mask: 0x1234);
        File.WriteAllBytes($"{Temp}/pack", [0, 0, .. page]);
        var info = new CppFileTools.PageInfo(2, page.Length, CppFileReadMode.Decompress | CppFileReadMode.Exor, 0x1234);
        var buffer = new byte[9];

        Assert.Equal(-1, CppFileTools.ReadFileBlock(Temp, "pack", info, buffer.AsSpan(0, 8), out _));
        Assert.Equal(-1, CppFileTools.ReadFileBlock(Temp, "pack", info with { size = page.Length - 1 }, buffer, out _));
        Assert.Equal(-1, CppFileTools.ReadFileBlock(Temp, "pack", info with { offset = int.MaxValue }, buffer, out _));
        Assert.Equal(0, CppFileTools.ReadFileBlock(Temp, "none", info, buffer, out _));
        Assert.Equal(9, CppFileTools.ReadAssetBlock(Temp, "pack", info, buffer));
        Assert.Equal("return {}"u8.ToArray(), buffer);
        Assert.ThrowsAny<ArgumentException>(() => CppFileTools.DecruptBuffer(buffer, 1, 10));
    }

    [Fact]
    public void The_copier_copies_a_tree_in_the_background()
    {
        FileTools.WriteFile($"{Temp}/from/a", [1]);
        FileTools.WriteFile($"{Temp}/from/deep/b", [2]);
        var (moved, total) = (0, 0);

        using var copier = new ABCopier($"{Temp}/from/", $"{Temp}/to/");
        StepUntil(() => copier.done);

        copier.GetProgress(ref moved, ref total);
        Assert.Equal((2, 2, ABCopier.NONE_ERR), (moved, total, (int)copier.error));
        Assert.Equal([2], File.ReadAllBytes($"{Temp}/to/deep/b"));
    }

    [Theory]
    [InlineData("nowhere", "to", ABCopier.ErrCode.SourceLost)]
    [InlineData("from", "from/a", ABCopier.ErrCode.NotWritable)]
    public void The_copier_ends_with_the_reason_of_its_failure(string from, string to, ABCopier.ErrCode reason)
    {
        FileTools.WriteFile($"{Temp}/from/a", [1]);
        var (moved, total) = (0, 0);

        var copier = new ABCopier($"{Temp}/{from}", $"{Temp}/{to}");
        StepUntil(() => copier.done);

        copier.GetProgress(ref moved, ref total);
        Assert.Equal((0, 1, reason), (moved, total, copier.error));
        copier.Dispose();
        Assert.Equal("copy lost", Assert.Throws<InvalidOperationException>(() => copier.done).Message);
    }

    [Fact]
    public void A_word_list_that_the_database_lacks_filters_nothing()
    {
        CppSensitive.Load("Assets/Res/Lang/none.bytes", uncompress: true);
        var shown = CppSensitive.Censor("bad");
        CppSensitive.Reset();

        Assert.Equal("bad", shown);
        Assert.Contains("CppSensitive Lang Asset lost", Assert.Single(TakeLogged(LogType.Error)));
    }

    [Fact]
    public void The_word_filter_masks_by_a_packed_list()
    {
        using var content = PackedContent.Install(("Assets/Res/Lang/words.txt", "bad\nbadly\r\n坏蛋\n"));
        CppSensitive.Load("Assets/Res/Lang/words.bytes", uncompress: true);

        Assert.Equal("***** **了", CppSensitive.Censor("badly 坏蛋了"));
        CppSensitive.SetMode(CppSensitive.MIN);
        Assert.Equal("***ly", CppSensitive.Censor("badly"));
        CppSensitive.Exclude("bad");
        Assert.Equal((false, true), (CppSensitive.Find("so bad"), CppSensitive.Find("so badly")));

        CppSensitive.Reset();
        Assert.Equal("badly", CppSensitive.Censor("badly"));
        Assert.Contains("CppSensitive instance is null", Assert.Single(TakeLogged(LogType.Error)));
    }
}
