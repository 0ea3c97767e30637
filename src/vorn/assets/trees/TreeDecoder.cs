namespace vorn.database.structure;

/// <summary>Decodes a file of trees.</summary>
public class TreeDecoder
{
    /// <summary>Gives the file's trees by name. An error is logged and ends the decoding; earlier trees stay.</summary>
    public void Decode(byte[] bytes, out Dictionary<string, TreeCore> file2Tree)
    {
        file2Tree = [];
        using var strings = new RecycleListVO<string>();
        try
        {
            var file = new ByteReader(bytes);
            StringTable.Read(file, strings.list);
            var trees = file.ReadChild();
            while (trees.ByteAvailable())
            {
                var root = new Reader(strings.list).ReadTree(trees.ReadChild(), out var sourcePath);
                root.treeSourceKey = FileTools.GetFileName(sourcePath);
                file2Tree.Add(root.treeSourceKey, root);
            }
        }
        catch (Exception e)
        {
            GlobalLogger.Error(e);
        }
    }

    private sealed class Reader(List<string> strings) : TreeReader(strings)
    {
        protected override void ReportUnknown(string code) => GlobalLogger.Error($"Tree cell {code}  no found");
    }
}
