/*
 * Checks how EditableProperty finds the members marked Editable and writes, reads and copies them.
 * GetProperties returns a type's members in order and also makes that type readable as a nested
 * value, so it has to run before such a value is read. Strings travel through a pool beside the
 * stream, and the reader needs the matching table.
 */
using vorn.utils.editable;

namespace FrameworkTests.Core;

public class EditablePropertyTests : FrameworkTest
{
    [Fact]
    public void Editable_members_are_stored_and_copied_in_their_order()
    {
        var original = new Skill { Name = "fire", cost = 3, day = DayOfWeek.Friday, tags = ["fire"] };
        var (read, copy) = (new Skill(), new Skill());
        var (stream, strings) = (new ByteArray(), new ValuePool<string>());
        var members = EditableProperty.GetProperties(typeof(Skill));

        Array.ForEach(members, member => member.WriteByte(stream, original, strings));
        var reader = new ByteReader(stream.ToBuffer());
        // The name and the tag are both "fire" and share one pool entry, so a table of one string
        // is enough to read them.
        Array.ForEach(members, member => member.ReadByte(reader, read, ["fire"]));
        original.CopySelfTo(copy);

        // The attribute's number decides the order; for the two members numbered 2, the property
        // Name comes before the field day.
        Assert.Equal(["cost", "Name", "day", "tags"], members.Select(member => member.propertyName));
        Assert.All([read, copy], skill =>
            Assert.Equal(("fire", 3, DayOfWeek.Friday, "fire"), (skill.Name, skill.cost, skill.day, skill.tags[0])));
        // Four members set on two objects, once by reading and once by copying, make the eight
        // messages.
        Assert.Equal(8, TakeLogged(LogType.Error).Count(line => line.Contains("using native to set")));
    }

    [Fact]
    public void A_nested_object_is_read_only_once_its_type_is_known()
    {
        var (read, bytes) = ((object?)null, BitConverter.GetBytes(2.5));
        var member =
            new EditableProperty("range", new() { propertyType = typeof(Reach), setter = (_, value) => read = value });

        Assert.Contains(
            "has no reader",
            Assert.ThrowsAny<Exception>(() => member.ReadByte(new ByteReader(bytes), "bow", [])).Message);
        // Called for its effect on the type: the same read that failed above succeeds afterwards.
        EditableProperty.GetProperties(typeof(Reach));
        member.ReadByte(new ByteReader(bytes), "bow", []);

        Assert.Equal(2.5, Assert.IsType<Reach>(read).Metres);
    }

    [Fact]
    public void A_type_that_holds_itself_fails_instead_of_nesting_for_ever()
    {
        var member = Assert.Single(EditableProperty.GetProperties(typeof(Chain)));

        // The reader is empty, so the error has to come from the type's own shape and not from the
        // data.
        Assert.Throws<NotSupportedException>(() => member.ReadByte(new ByteReader([]), new Chain(), []));
    }

    private sealed class Skill : GenericTreeArray<Skill>
    {
        [Editable(1)] public int? cost;
        [Editable(2)] public DayOfWeek day;
        [Editable(3)] public string[] tags = [];

        [Editable(2)] public string Name { get; set; } = "";
    }

    private sealed class Chain
    {
        [Editable(0)] public Chain? Next { get; set; }
    }

    private sealed class Reach
    {
        [Editable(0)] public double Metres { get; set; }
    }
}
