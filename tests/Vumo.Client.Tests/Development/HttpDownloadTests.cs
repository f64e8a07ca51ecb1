using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Vumo.Client.Tests;

/// <summary>The downloader against a real server on loopback, which misbehaves as the first piece of the path says.</summary>
public sealed class HttpDownloadTests : IAsyncLifetime
{
    const int Size = 500_000;

    static readonly byte[] Body = new Random(1).GetItems<byte>([.. Enumerable.Range(0, 256).Select(value => (byte)value)], Size);

    readonly Game game = Game.Open();
    readonly DirectoryInfo root = Directory.CreateTempSubdirectory("vumo-download-");
    readonly HttpDownload download = new();
    readonly List<long> askedFrom = [];
    readonly List<string> reports = [];
    WebApplication server = null!;

    string Folder => Path.Combine(root.FullName, "files");
    string Target => Path.Combine(Folder, "film.bin");
    string Partial => Target + ".temp";

    public async ValueTask InitializeAsync()
    {
        Directory.CreateDirectory(Folder);
        download.DownloadComplete += () => reports.Add("file");
        download.DownloadCompleteCount += count => reports.Add($"{count}");
        download.AllDownloadComplete += () => reports.Add("all");

        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        server = builder.Build();
        server.Run(Answer);
        await server.StartAsync();
    }

    public async ValueTask DisposeAsync()
    {
        await server.DisposeAsync();
        root.Delete(recursive: true);
        game.Dispose();
    }

    [Theory]
    [InlineData("good", 0, 0L)]
    [InlineData("good", 1000, 1000L)]
    [InlineData("good", Size, null)]
    [InlineData("good", Size + 1, 0L)]
    [InlineData("rangeless", 1000, 1000L)]
    public void The_file_arrives_whole_whatever_was_left_of_an_earlier_try(string manner, int left, long? expectedStart)
    {
        File.WriteAllBytes(Partial, left <= Size ? Body[..left] : new byte[left]);

        Fetch($"{manner}/film.bin?token=1");
        Fetch($"{manner}/film.bin");

        Assert.Equal(Body, File.ReadAllBytes(Target));
        Assert.Equal(expectedStart is { } start ? [start] : [], askedFrom);
        Assert.Equal(["file", "file"], reports);
        Assert.Equal((100, false), (download.Progress, File.Exists(Partial)));
    }

    [Fact]
    public void A_stopped_download_goes_on_where_it_ended()
    {
        void Stop(float _) => download.Stop();
        download.DownloadProgress += Stop;
        Fetch("good/film.bin");
        var kept = new FileInfo(Partial).Length;
        Assert.InRange(kept, 1, 204800);
        Assert.Equal(100f * kept / Size, download.Progress, 0.01f);
        Assert.Empty(reports);

        download.DownloadProgress -= Stop;
        download.Open();
        Fetch("good/film.bin");

        Assert.Equal([0, kept], askedFrom);
        Assert.Equal(Body, File.ReadAllBytes(Target));
    }

    [Theory]
    [InlineData("missing/film.bin", "404")]
    [InlineData("failing/film.bin", "500")]
    [InlineData("short/film.bin", "499999 of 500000")]
    [InlineData("shifted/film.bin", "another range")]
    [InlineData("cut/film.bin", "failed")]
    [InlineData("good/..%2Ffilm.bin", "plain file name")]
    [InlineData("good/..%5Cfilm.bin", "plain file name")]
    [InlineData("good/", "plain file name")]
    public void A_failure_is_logged_keeps_the_partial_file_and_ends_the_list(string path, string error)
    {
        File.WriteAllBytes(Partial, Body[..1000]);
        List<string> addresses = [Address("good/first.bin"), Address(path), Address("good/last.bin")];

        download.Download(addresses, Folder);
        download.Worker!.Join();

        game.World.Log.ExpectError(error);
        Assert.Equal(["file", "1"], reports);
        Assert.Equal(2, addresses.Count);
        Assert.Equal(["film.bin.temp", "first.bin"], root.GetFiles("*", SearchOption.AllDirectories).Select(file => file.Name).Order());
        var kept = File.ReadAllBytes(Partial);
        Assert.Equal(Body[..Math.Max(1000, kept.Length)], kept);
    }

    [Fact]
    public void A_list_is_worked_off_in_order()
    {
        download.Download([Address("good/a.bin"), Address("good/b.bin")], Folder);
        download.Worker!.Join();

        Assert.Equal(["file", "1", "file", "2", "all"], reports);
        Assert.Equal(Body, File.ReadAllBytes(Path.Combine(Folder, "b.bin")));
    }

    string Address(string path) => $"{server.Urls.Single()}/{path}";

    void Fetch(string path)
    {
        download.Download(Address(path), Folder);
        download.Worker!.Join();
    }

    async Task Answer(HttpContext context)
    {
        var (manner, response) = (context.Request.Path.Value!.Split('/')[1], context.Response);
        if (HttpMethods.IsHead(context.Request.Method))
        {
            (response.StatusCode, response.ContentLength) = (manner == "missing" ? 404 : 200, Size);
            return;
        }

        var asked = (int)context.Request.GetTypedHeaders().Range!.Ranges.Single().From!;
        askedFrom.Add(asked);
        var (status, from, to) = manner switch
        {
            "rangeless" => (200, 0, Size),
            "failing" => (500, asked, Size),
            "shifted" => (206, 0, Size),
            "short" or "cut" => (206, asked, Size - 1),
            _ => (206, asked, Size),
        };
        (response.StatusCode, response.ContentLength) = (status, (manner == "cut" ? Size : to) - from);
        response.Headers.ContentRange = $"bytes {from}-{to - 1}/{Size}";
        await response.Body.WriteAsync(Body.AsMemory(from..to));
    }
}
