using System.Collections;
using Member = System.Collections.Generic.KeyValuePair<string, vorn.utils.json.JsonNode>;

namespace vorn.utils.json;

public abstract partial class JsonNode
{
    /// <summary>The items or member values, up to the count at the start of the walk.</summary>
    public virtual IEnumerable<JsonNode> children
    {
        get
        {
            var count = Count;
            for (var i = 0; i < count && i < Count; i++)
                yield return this[i];
        }
    }

    /// <summary>All descendants, depth first, each before its own children.</summary>
    public IEnumerable<JsonNode> deepChildren => children.SelectMany(child => child.deepChildren.Prepend(child));

    /// <summary>The members as a sequence for queries.</summary>
    public IEnumerable<Member> linq => new LinqEnumerator(this);

    public KeyEnumerator keys => new(GetEnumerator());
    public ValueEnumerator values => new(GetEnumerator());

    public virtual Enumerator GetEnumerator() => new(this);

    /// <summary>Walks a container's members without allocating; array items come with an empty key.</summary>
    public struct Enumerator(JsonNode node)
    {
        private readonly JsonNode? _node = node;
        private int _next;

        public Member Current { get; private set; }

        public bool MoveNext()
        {
            if (_node is null || _next >= _node.Count)
                return false;

            Current = _node is JsonObject members ? members.MemberAt(_next) : new Member("", _node[_next]);
            _next++;
            return true;
        }
    }

    /// <summary>Walks the keys of a container.</summary>
    public struct KeyEnumerator(Enumerator members)
    {
        private Enumerator _members = members;

        public readonly string Current => _members.Current.Key;

        public bool MoveNext() => _members.MoveNext();
        public readonly KeyEnumerator GetEnumerator() => this;
    }

    /// <summary>Walks the values of a container.</summary>
    public struct ValueEnumerator(Enumerator members)
    {
        private Enumerator _members = members;

        public readonly JsonNode Current => _members.Current.Value;

        public bool MoveNext() => _members.MoveNext();
        public readonly ValueEnumerator GetEnumerator() => this;
    }

    /// <summary>A container's members as a sequence that can be walked any number of times.</summary>
    public sealed class LinqEnumerator(JsonNode node) : IEnumerable<Member>, IEnumerator<Member>
    {
        private Enumerator _members = node.GetEnumerator();

        public Member Current => _members.Current;
        object IEnumerator.Current => Current;

        public bool MoveNext() => _members.MoveNext();
        public void Reset() => _members = node.GetEnumerator();
        public void Dispose() => _members = default;
        public IEnumerator<Member> GetEnumerator() => new LinqEnumerator(node);
        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
