namespace vorn.record;

/// <summary>A record that belongs to an account.</summary>
public class RecVO_Record : RecordVO
{
    public long accountId;

    private string? _file;

    public override string fileURI => _file ??= $"{SaveFolder.Of(accountId)}/{id:X}.bin";
    public override RecType type => RecType.Record;

    public override void SetInfo(Info info)
    {
        accountId = info.account;
        id = info.rec;
        _file = null;
    }

    public override void GetInfo(ref Info info) => info = new Info(accountId, id, 0);
    public override void AssertSelf() => DeleteWithoutOwner(RecType.Account, accountId);

    public override void Delete()
    {
        Discard();
        DeleteAll<RecVO_Scene>(scene => scene.accountId == accountId && scene.recordId == id);
    }

    internal override bool CheckOwners(Info claimed)
    {
        if (accountId != claimed.account)
            GlobalLogger.Error($"Rec[{id:X}.accountId {accountId:X}!= {claimed.account:X}]");
        return accountId == claimed.account;
    }
}
