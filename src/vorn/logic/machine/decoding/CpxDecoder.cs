namespace vorn.logic;

/// <summary>Decodes machine files with the types and readers in <see cref="CpxMachineFactory"/>.</summary>
public class CpxDecoder
{
    /// <summary>Decodes a string table and one controller. Errors pass out as they are.</summary>
    public static CpxController DecodeSingle(byte[] bytes)
    {
        using var strings = new RecycleListVO<string>();
        var controller = new CpxController();
        controller.ReadByte(Open(bytes, strings.list), strings.list);
        return controller;
    }

    /// <summary>The controllers of a file by their ids.</summary>
    /// <exception cref="InvalidDataException">The file is broken, or has two controllers of one id.</exception>
    public Dictionary<string, CpxController> DecodeGroup(byte[] bytes)
    {
        Dictionary<string, CpxController> controllers = [];
        foreach (var controller in ReadGroup(bytes))
        {
            if (!controllers.TryAdd(controller.id, controller))
                throw new InvalidDataException($"{controller.id} is conflict");
        }

        return controllers;
    }

    private static List<CpxController> ReadGroup(byte[] bytes)
    {
        using var strings = new RecycleListVO<string>();
        List<CpxController> controllers = [];
        try
        {
            var group = Open(bytes, strings.list);
            while (group.ByteAvailable())
            {
                // Listed before it is read, so that an error can name it.
                var controller = new CpxController();
                controllers.Add(controller);
                controller.ReadByte(group.ReadBlock(), strings.list);
            }

            return controllers;
        }
        catch (Exception e)
        {
            throw new InvalidDataException($"{controllers.LastOrDefault()?.id} parse error", e);
        }
    }

    /// <summary>Reads the string table, and gives the block after it.</summary>
    private static IByteReader Open(byte[] bytes, List<string> strings)
    {
        var file = new ByteReader(bytes);
        StringTable.Read(file, strings);
        return file.ReadBlock();
    }
}
