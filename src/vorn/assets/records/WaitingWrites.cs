using vorn.runtime;

namespace vorn.record;

/// <summary>
/// Record files that the disk refused, kept in memory until they are written; only then does the index count them.
/// Reads see them meanwhile, and the file on disk stays as it was.
/// </summary>
internal sealed class WaitingWrites(RecordDB db)
{
    private readonly List<(RecordVO Entry, byte[] File)> waiting = [];
    private readonly SaveRetry saving = new();

    /// <summary>The waiting entry of a kind and id, which may be one that the index does not list yet.</summary>
    public RecordVO? Find(RecType kind, long id)
    {
        lock (db.Gate)
            return waiting.Find(write => write.Entry.type == kind && write.Entry.id == id).Entry;
    }

    /// <summary>The body that waits to be written for an entry, and its protocol version.</summary>
    public bool TryRead(RecordVO entry, ref int ver, out byte[] body)
    {
        lock (db.Gate)
        {
            body = RecordVO.ZERO;
            var index = IndexOf(entry);
            if (index < 0)
                return false;

            (body, ver) = RecordFile.Decode(waiting[index].File);
            return true;
        }
    }

    public bool Holds(RecordVO entry)
    {
        lock (db.Gate)
            return IndexOf(entry) >= 0;
    }

    /// <summary>
    /// Writes an entry's file, or keeps it when the disk refuses or other files wait already, so that none is
    /// written before those of its owners.
    /// </summary>
    public void Write(RecordVO entry, byte[] file)
    {
        lock (db.Gate)
        {
            if (waiting.Count == 0 && saving.Attempt(entry.fileURI, () => Store(entry, file)))
            {
                saving.Saved();
                return;
            }

            // Only the latest body counts, so an older one can never replace a newer.
            var index = IndexOf(entry);
            if (index >= 0)
                waiting.RemoveAt(index);
            waiting.Add((entry, file));
            saving.Schedule(() => Flush());
        }
    }

    /// <summary>
    /// Writes the waiting files, owners first; false when the disk refuses one, which keeps it and those it owns.
    /// </summary>
    /// <param name="last">Whether nothing will try again, as at quit.</param>
    public bool Flush(bool last = false)
    {
        lock (db.Gate)
        {
            // A file that the disk refuses holds back only those it owns: the others may well fit.
            var refused = new List<RecordVO>();
            foreach (var (entry, file) in waiting.OrderBy(write => write.Entry.type).ToList())
            {
                if (refused.Exists(owner => IsWithin(entry, owner)))
                    continue;

                if (saving.Attempt(entry.fileURI, () => Store(entry, file), last))
                    waiting.RemoveAt(IndexOf(entry));
                else
                    refused.Add(entry);
            }

            if (refused.Count > 0)
                return false;

            saving.Saved();
            return true;
        }
    }

    /// <summary>Forgets the waiting files of an entry and of all that it owns, which are being deleted.</summary>
    public void Drop(RecordVO owner) => Drop(entry => IsWithin(entry, owner));

    public void Drop(Predicate<RecordVO> match)
    {
        lock (db.Gate)
            waiting.RemoveAll(write => match(write.Entry));
    }

    private static bool IsWithin(RecordVO entry, RecordVO owner)
    {
        var (inner, outer) = (entry.Place, owner.Place);
        return entry.type >= owner.type
            && inner.account == outer.account
            && (owner.type < RecType.Record || inner.rec == outer.rec)
            && (owner.type < RecType.Scene || inner.scene == outer.scene);
    }

    private int IndexOf(RecordVO entry) => waiting.FindIndex(write => write.Entry == entry);

    private void Store(RecordVO entry, byte[] file)
    {
        // When the index was loaded again meanwhile, it lists an entry of its own for the record, which must count it.
        var listed = db.GetSheet(entry.type).SelectOne(entry.id);
        if (listed is not null && listed.Place == entry.Place)
            entry = listed;

        entry.Store(file);
        if (listed is null)
            db.Add(entry);
    }
}
