namespace vorn.record;

/// <summary>The record of an account itself.</summary>
public class RecVO_Account : RecordVO
{
    private string? _file;

    public override string fileURI => _file ??= $"{SaveFolder.Of(id)}/account.bin";
    public override RecType type => RecType.Account;

    public override void SetInfo(Info info)
    {
        id = info.account;
        _file = null;
    }

    public override void GetInfo(ref Info info) => info = new Info(id, 0, 0);

    public override void Delete()
    {
        Discard();
        if (Directory.Exists(SaveFolder.Of(id)))
            Directory.Delete(SaveFolder.Of(id), recursive: true);

        DeleteAll<RecVO_Record>(record => record.accountId == id);
    }
}
