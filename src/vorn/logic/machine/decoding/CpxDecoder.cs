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
        using var strings = new RecycleListVO<string>();
        Dictionary<string, CpxController> controllers = [];
        var group = OpenGroup(bytes, strings.list);
        while (group.ByteAvailable())
        {
            // A repeated id is reported as soon as it is read, even when a later controller is broken.
            var controller = ReadController(group, strings.list);
            if (!controllers.TryAdd(controller.id, controller))
                throw new InvalidDataException($"{controller.id} is conflict");
        }

        return controllers;
    }

    private static IByteReader OpenGroup(byte[] bytes, List<string> strings)
    {
        try
        {
            return Open(bytes, strings);
        }
        catch (Exception e)
        {
            throw ParseError("", e);
        }
    }

    private static CpxController ReadController(IByteReader group, List<string> strings)
    {
        // Made before it is read, so that an error can name it.
        var controller = new CpxController();
        try
        {
            controller.ReadByte(group.ReadBlock(), strings);
            return controller;
        }
        catch (Exception e)
        {
            throw ParseError(controller.id, e);
        }
    }

    private static InvalidDataException ParseError(string? id, Exception inner) => new($"{id} parse error", inner);

    /// <summary>Reads the string table, and gives the block after it.</summary>
    private static IByteReader Open(byte[] bytes, List<string> strings)
    {
        var file = new ByteReader(bytes);
        StringTable.Read(file, strings);
        return file.ReadBlock();
    }
}
