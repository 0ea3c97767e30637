using Amazon.Runtime;
using Amazon.S3;

namespace Platform.Desktop;

/// <summary>The client of any S3-compatible service, for <see cref="ObjectStorage.Client"/>.</summary>
/// <remarks>
/// No field or signature names the client library, which is slow to load and so loads at the first fetch.
/// </remarks>
public static class S3Storage
{
    public static Download Open(StorageBucket bucket, string key)
    {
        try
        {
            return Fetch(bucket, key);
        }
        catch (OperationCanceledException)
        {
            throw new TimeoutException("timeout");
        }
        catch (Exception error)
        {
            // A service may quote the request in its answer, so the cause is not passed on as it is.
            var reason = error.Message
                .Replace(bucket.Secret, "***", StringComparison.Ordinal)
                .Replace(bucket.KeyId, "***", StringComparison.Ordinal);
            throw new IOException($"Cannot fetch {key} from {bucket}: {reason}");
        }
    }

    private static Download Fetch(StorageBucket bucket, string key)
    {
        var hasScheme = bucket.Endpoint.Contains("://", StringComparison.Ordinal);
        var client = new AmazonS3Client(new BasicAWSCredentials(bucket.KeyId, bucket.Secret), new AmazonS3Config
        {
            ServiceURL = hasScheme ? bucket.Endpoint : $"https://{bucket.Endpoint}",
            ForcePathStyle = true,
            MaxConnectionsPerServer = Http.ConnectionsPerServer,

            // Callers retry, and check what arrives.
            MaxErrorRetry = 0,
            ResponseChecksumValidation = ResponseChecksumValidation.WHEN_REQUIRED,
        });

        try
        {
            using var watchdog = new CancellationTokenSource(Download.StallLimit);
            var reply = client.GetObjectAsync(bucket.Name, key, watchdog.Token).GetAwaiter().GetResult();
            return new Download(reply.ResponseStream, reply.ContentLength, reply.Headers.ContentType ?? "", client);
        }
        catch
        {
            client.Dispose();
            throw;
        }
    }
}
