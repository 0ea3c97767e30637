using vorn.utils.task.interfaces;

namespace vorn.net.http;

/// <summary>Says what to load and receives the result; a runner that it makes performs each attempt.</summary>
public abstract class Request : IProgressable
{
    public bool isDone;
    public bool error;

    /// <summary>Which address failed in the last attempt and why, in one line for a user; empty otherwise.</summary>
    public string cause = "";

    /// <summary>The address, or a local path in mode <see cref="LoadMode.Read"/>.</summary>
    public string url = "";

    public LoadMode mode;
    public HttpMethod method;

    /// <summary>What to post: a JSON node, or a <see cref="WebForm"/> for a url-encoded web request.</summary>
    public object? form;

    public FormType formType;
    public int version;

    /// <summary>The service that serves this request in place of plain HTTP.</summary>
    public IStorageService? storage;

    /// <summary>The size that the caller expects.</summary>
    public long fileSize;

    /// <summary>For the caller's own use: a queue ignores it.</summary>
    public int priority;

    public virtual string description { get; set; } = "";
    public virtual float currentValue { get; set; }
    public virtual float totalValue { get; set; }
    public virtual IProgressBar? progressBar { get; set; }

    public string uniqueId => storage?.GetUniqueId() is { Length: > 0 } name ? name : url;

    /// <summary>Whether the final result is being or has been delivered, so that nobody can join any more.</summary>
    internal bool IsSettled { get; set; }

    public abstract ILoadRunner CreateRunner();

    /// <summary>Marks the request as failed and tells its listeners.</summary>
    public abstract void HandleError();

    public bool Equals(Request? req) => ReferenceEquals(this, req) || (req is not null && uniqueId == req.uniqueId);

    public void OnStart(float val)
    {
        totalValue = val;
        progressBar?.Start(this);
    }

    public void OnProgress(float loaded, float total)
    {
        currentValue = loaded;
        totalValue = total;
        progressBar?.Update();
    }

    public virtual void Dispose()
    {
        progressBar?.Remove(this);
        progressBar = null;
    }

    /// <summary>Whether this request's result will do for another, which then need not run.</summary>
    internal bool CanStandFor(Request other) => !IsSettled && Equals(other) && AsksTheSameAs(other);

    /// <summary>The line for a user about an exception that ended an attempt.</summary>
    internal virtual string CauseOf(Exception raised) => DownloadFailure.Describe(url, raised);

    internal void ForgetResult()
    {
        cause = "";
        isDone = false;
        error = false;
        IsSettled = false;
    }

    internal void RefuseReadMode()
    {
        if (mode == LoadMode.Read)
            throw new NotSupportedException($"{this} {url} not support load from file ");
    }

    private protected virtual bool AsksTheSameAs(Request other) =>
        method == other.method && (method == HttpMethod.Get || PostsTheSameAs(other));

    private bool PostsTheSameAs(Request other) => formType == other.formType && form switch
    {
        JsonNode or WebForm => form.ToString() == other.form?.ToString(),
        _ => Equals(form, other.form),
    };
}
