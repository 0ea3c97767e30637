namespace Bench.Assets;

/// <summary>Decoding must scale: ten times the entries may take at most twelve times as long.</summary>
public class DatabaseDecoding
{
    private const int ObjectsPerBundle = 19;

    private readonly byte[] small = FileOf(10_000);
    private readonly byte[] large = FileOf(100_000);

    [Benchmark(Baseline = true)]
    public AssetDB TenThousand() => Decode(small);

    [Benchmark]
    public AssetDB HundredThousand() => Decode(large);

    /// <summary>The small one with every sheet asked for once, against which the large one asked for scales.</summary>
    [Benchmark]
    public int TenThousandAskedFor() => AskedFor(small);

    /// <summary>The large one with every sheet asked for once, which files its entries by id and guid.</summary>
    [Benchmark]
    public int HundredThousandAskedFor() => AskedFor(large);

    private static int AskedFor(byte[] file) =>
        Decode(file).Sum(sheet => sheet.SelectOne("Assets/Area0/picture0.png") is null ? 0 : 1);

    private static AssetDB Decode(byte[] file)
    {
        var db = new AssetDB();
        return db.Read(file) ? db : throw new InvalidDataException();
    }

    private static byte[] FileOf(int entries)
    {
        var db = new AssetDB();
        for (var folder = 0; folder < entries / (ObjectsPerBundle + 1); folder++)
        {
            var bundle = $"bundles/assets/area{folder}.bundle";
            var entry = new Asset_Bundle { file = bundle, hashCode = Digest(bundle), dependencies = ["common"] };
            db.Add(AssetType.Bundle, entry);
            for (var i = 0; i < ObjectsPerBundle; i++)
            {
                var file = $"Assets/Area{folder}/picture{i}.png";
                db.Add(AssetType.Sprite, new Asset_Sprite { file = file, bundleName = bundle, guid = Digest(file) });
            }
        }

        return AssetDBWriter.Encode(db);
    }

    private static HashCode Digest(string text) => HashCode.Parse(FileHash.ComputeMD5(text));
}
