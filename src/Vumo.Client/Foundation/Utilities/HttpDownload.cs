/*
 * Fetches one address or a list of them into a folder on a background thread. Each file grows
 * under a partial name and is renamed only when its length equals the size the server reports, so
 * a later try can ask for just the missing bytes. Stopping sets a flag that is polled between
 * blocks and stays set until Open clears it, which must happen before the next download. Failures
 * are thrown up to the thread's entry, where they are logged; no event reports them.
 */
using System.Net;

namespace Vumo.Client;

/// <summary>Downloads files on a thread of its own, which raises its events, going on where an earlier try ended.</summary>
public sealed class HttpDownload
{
    const string PartialSuffix = ".temp";
    const int BlockSize = 204800;
    const float Full = 100;

    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    static readonly HttpClient Http = new() { Timeout = Patience };

    /// <summary>
    /// Written on one thread and read on others without a lock, hence volatile.
    /// </summary>
    volatile float progress;
    volatile bool isStop;

    public event Action? DownloadComplete;

    /// <summary>How many files of a list are finished.</summary>
    public event Action<int>? DownloadCompleteCount;
    public event Action? AllDownloadComplete;
    public event Action<float>? DownloadProgress;

    public List<string> DownUrl { get; } = [];

    /// <summary>Of the file under way, in percent.</summary>
    public float Progress => progress;
    public bool IsStop => isStop;

    /// <summary>The thread of the latest download.</summary>
    public Thread? Worker { get; private set; }

    public void Open() => isStop = false;

    public void Stop() => isStop = true;

    public void Download(string address, string folder)
    {
        EngineLog.Info($" 0 : {address}");
        InBackground(() => Transfer(address, folder));
    }

    /// <summary>Takes each address off the list once its file is whole. A stop or a failure leaves the rest there.</summary>
    public void Download(List<string> addresses, string folder) => InBackground(() =>
    {
        // The count begins at 1 in each call: a list of five resumed after two files reports 1, 2,
        // 3. The caller's own list is changed here, on the worker thread.
        for (var finished = 1; addresses is [var next, ..]; finished++)
        {
            if (!Transfer(next, folder))
                return;
            addresses.RemoveAt(0);
            DownloadCompleteCount?.Invoke(finished);
        }

        AllDownloadComplete?.Invoke();
    });

    void InBackground(Action work)
    {
        Worker = new(() =>
        {
            // An exception that left the thread would end the whole process.
            try
            {
                work();
            }
            catch (Exception error)
            {
                EngineLog.Error($"The download failed: {error.Message}");
            }
        });
        // A background thread does not keep the process alive when the game closes.
        Worker.IsBackground = true;
        Worker.Start();
    }

    /// <summary>False when it was stopped; a failure is thrown.</summary>
    bool Transfer(string address, string folder)
    {
        if (isStop)
            return false;

        progress = 0;
        var source = new Uri(address);
        var target = Path.Combine(Directory.CreateDirectory(folder).FullName, FileNameOf(source));
        // The final name is only given to a whole file, so its presence counts as done without
        // asking the server, and completion is still announced.
        if (File.Exists(target))
            EngineLog.Info($"存在视频 ： {target}");
        else if (Complete(source, target + PartialSuffix))
            File.Move(target + PartialSuffix, target, overwrite: true);
        else
            return false;

        progress = Full;
        DownloadComplete?.Invoke();
        return true;
    }

    bool Complete(Uri source, string partialPath)
    {
        var total = SizeOf(source);
        // Closed when this method returns, before the caller renames the file.
        using var file = new FileStream(partialPath, FileMode.OpenOrCreate, FileAccess.Write);
        // With a total of 1000 bytes, a partial file of 400 goes on at byte 400, one of 1000 needs
        // no request, and one of 1200 cannot belong to this file and starts again from 0.
        if (file.Seek(0, SeekOrigin.End) > total)
            file.SetLength(0);
        if (file.Length < total)
            Continue(source, file, total);

        // A short file is an error unless a stop explains it; a stop that comes after the last
        // byte still counts as complete.
        if (file.Length != total && !isStop)
            throw new IOException($"{source} gave {file.Length} of {total} bytes.");
        return file.Length == total;
    }

    void Continue(Uri source, FileStream file, long total)
    {
        using var response = Send(new(HttpMethod.Get, source) { Headers = { Range = new(file.Length, null) } });
        // Any other success status carries the file from its first byte, so what is held is thrown
        // away rather than appended to.
        if (response.StatusCode != HttpStatusCode.PartialContent)
            file.SetLength(0);
        else if (response.Content.Headers.ContentRange?.From != file.Length)
            throw new IOException($"{source} answered with another range than was asked for.");

        using var body = response.Content.ReadAsStream();
        var block = new byte[BlockSize];
        // A body that is too long is read at most one block past the total; the length check in
        // Complete then fails, and the next try starts from 0.
        while (!isStop && file.Length <= total && Read(body, block) is var count and > 0)
        {
            file.Write(block, 0, count);
            file.Flush();
            // The total is above zero here, since this runs only while the file is shorter than
            // it.
            progress = MathF.Min(Full, Full * file.Length / total);
            DownloadProgress?.Invoke(progress);
        }
    }

    // The client's own time limit ends with the headers.
    static int Read(Stream body, byte[] block) => body.ReadAsync(block).AsTask().WaitAsync(Patience).GetAwaiter().GetResult();

    static long SizeOf(Uri source)
    {
        using var response = Send(new(HttpMethod.Head, source));
        return response.Content.Headers.ContentLength ?? throw new IOException($"{source} does not tell its size.");
    }

    /// <summary>
    /// The caller owns the response it gets and disposes it; a refused one is disposed here before
    /// the throw.
    /// </summary>
    static HttpResponseMessage Send(HttpRequestMessage request)
    {
        // Returning at the headers keeps the body out of memory, so that it can be read in blocks.
        var response = Http.Send(request, HttpCompletionOption.ResponseHeadersRead);
        if (response.IsSuccessStatusCode)
            return response;

        using (response)
            throw new IOException($"{request.RequestUri} answered {(int)response.StatusCode}.");
    }

    // The separators of every platform are refused on all, so that an address means the same everywhere.
    static string FileNameOf(Uri source) =>
        Uri.UnescapeDataString(source.Segments[^1]) is var name && name.Trim('.', ' ') != "" && !name.ContainsAny('/', '\\', ':')
            ? name
            : throw new IOException($"{source} does not end in a plain file name.");
}
