namespace vorn.record;

/// <summary>A scene that belongs to a record.</summary>
public class RecVO_Scene : RecordVO
{
    public long accountId;
    public long recordId;

    private string? _file;

    public override string fileURI => _file ??= $"{SaveFolder.Of(accountId)}/{recordId:X}_{id:X}.bin";
    public override RecType type => RecType.Scene;

    public override void SetInfo(Info info)
    {
        accountId = info.account;
        recordId = info.rec;
        id = info.scene;
        _file = null;
    }

    public override void GetInfo(ref Info info) => info = new Info(accountId, recordId, id);
    public override void AssertSelf() => DeleteWithoutOwner(RecType.Record, recordId);
    public override void Delete() => Discard();

    internal override bool CheckOwners(Info claimed)
    {
        if (accountId != claimed.account)
            GlobalLogger.Error($"Scene[{id:X}.accountId {accountId:X}!= {claimed.account:X}]");
        if (recordId != claimed.rec)
            GlobalLogger.Error($"Scene[{id:X}.recordId {recordId:X}!= {claimed.rec:X}]");
        return Place == claimed;
    }
}
