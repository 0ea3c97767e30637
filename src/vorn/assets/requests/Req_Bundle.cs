namespace vorn.net.http;

/// <summary>A request for an engine bundle, from a local file or from the web.</summary>
public class Req_Bundle : RequestWeb<Bundle>
{
    /// <summary>Lets a game run every bundle request with a runner of its own.</summary>
    public static LoaderCallback? loaderRetriever;

    /// <summary>The entry that is being loaded.</summary>
    public Asset_Bundle? source;

    public delegate ILoadRunner LoaderCallback(Req_Bundle req);

    public override ILoadRunner CreateRunner()
    {
        if (loaderRetriever is not null)
            return loaderRetriever(this);

        return mode == LoadMode.Read ? new BundleLoader(this) : new WebBundleLoader(this);
    }

    public override void Complete(WebRequest web) => CompleteHandler(web.Bundle);

    public void CompleteHandler(Bundle? bundle)
    {
        asset = bundle;
        OnComplete();
    }
}
