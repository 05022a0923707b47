using System.IO.Compression;

namespace Vorn.Server.Http;

/// <summary>
/// The community news: a few posts about the game, newest first by their creation text, each with a picture that
/// this server draws itself and hands out as PNG under a file name of its own.
/// </summary>
public static class NewsFeed
{
    /// <summary>What a post's picture shows, drawn in its accent colour.</summary>
    public enum Motif
    {
        Chat,
        Podium,
        Friends,
        Glove,
    }

    public sealed record Post(string CreatedAt, string Text, string Picture, uint Ground, uint Accent, Motif Shows);

    // Dated before the earliest clock a game plays on (the test driver's starts on 5 January 2026), so that no post
    // stands in the future of the game that reads it.
    public static readonly Post[] Posts =
    [
        new("2025-12-22T18:00:00Z", "Chat is open: talk with managers from everywhere in the Global channel, or with your own region and nation in theirs.",
            "chat-open.png", 0xFF2A4A66, 0xFF00B5FF, Motif.Chat),
        new("2025-12-15T12:00:00Z", "High scores are live. Who runs the best fighters, the most prestigious gym and the most trophies? Check the tables in the manager hub.",
            "high-scores.png", 0xFF4A3F33, 0xFFE5C89E, Motif.Podium),
        new("2025-12-08T09:30:00Z", "Find other managers by name, send a friend request and visit their gym to see how they train.",
            "friends.png", 0xFF274A36, 0xFF3DBE6C, Motif.Friends),
        new("2025-12-01T16:00:00Z", "Welcome to the gym! Recruit fighters, hire trainers and furnish your floor before the first fight night.",
            "welcome.png", 0xFF4D3320, 0xFFFF8000, Motif.Glove),
    ];

    public static void Map(WebApplication app)
    {
        app.MapGet("/Server/GetLiveFeed", (HttpRequest request) => Results.Json(Feed(request.Scheme + "://" + request.Host.Value)));
        // The community pages the chat links to, until they are set to the community's own addresses.
        app.MapGet("/Community/{page}", (string page) => page is "Chat" or "Page" or "Messenger"
            ? Results.Content("<!doctype html><html><head><meta charset=\"utf-8\"><title>KVL community</title></head><body>"
                + "<h1>KVL community</h1><p>The community's pages are not set up on this server. Meet other managers in the game's chat.</p></body></html>",
                "text/html")
            : Results.NotFound());
        app.MapGet("/News/Image/{name}", (string name) =>
            Posts.FirstOrDefault(post => post.Picture == name) is { } post
                ? Results.Bytes(Picture(post), "image/png")
                : Results.NotFound());
    }

    public static IEnumerable<object> Feed(string origin) => Posts.Select(post => new Dictionary<string, object?>
    {
        ["userName"] = "KVL",
        ["screenName"] = "kvlgame",
        ["text"] = post.Text,
        ["mediaItems"] = new[] { new Dictionary<string, object?> { ["mediaURLHttps"] = origin + "/News/Image/" + post.Picture } },
        ["profileImageUrlHttps"] = "",
        ["createdAt"] = post.CreatedAt,
    });

    const int width = 480;
    const int height = 270;

    /// <summary>The post's picture: its ground with what the post is about in its accent colour.</summary>
    public static byte[] Picture(Post post)
    {
        ArgumentNullException.ThrowIfNull(post);
        var rows = new byte[height * (1 + width * 4)];
        for (var y = 0; y < height; y++)
        {
            var at = y * (1 + width * 4);
            rows[at++] = 0;
            for (var x = 0; x < width; x++, at += 4)
            {
                // The ground darkens towards the bottom right, so the picture reads on any panel.
                var shade = 1.25 - 0.6 * (x + y) / (width + height);
                var colour = Inside(post.Shows, x, y) ? post.Accent : Shade(post.Ground, shade);
                rows[at] = (byte)(colour >> 16);
                rows[at + 1] = (byte)(colour >> 8);
                rows[at + 2] = (byte)colour;
                rows[at + 3] = 255;
            }
        }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        WriteBig(header, 0, width);
        WriteBig(header, 4, height);
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
                zlib.Write(rows);
            Chunk(png, "IDAT", packed.ToArray());
        }
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>Whether a pixel lies on the motif, which stands in the middle of the picture.</summary>
    public static bool Inside(Motif motif, double x, double y) => motif switch
    {
        // A speech bubble with its tail, three dots cut out of it.
        Motif.Chat => (Box(x, y, 150, 60, 330, 180, 28) || Triangle(x, y, (180, 175), (235, 175), (165, 225)))
            && !(Disc(x, y, 195, 120, 13) || Disc(x, y, 240, 120, 13) || Disc(x, y, 285, 120, 13)),
        // Three steps of a podium with a star-like medal over the highest.
        Motif.Podium => Box(x, y, 150, 140, 208, 215, 6) || Box(x, y, 212, 95, 268, 215, 6) || Box(x, y, 272, 165, 330, 215, 6)
            || Disc(x, y, 240, 62, 20),
        // Two managers side by side: heads over shoulders.
        Motif.Friends => Disc(x, y, 200, 95, 30) || Disc(x, y, 285, 95, 30)
            || (y <= 215 && (Disc(x, y, 200, 215, 62) || Disc(x, y, 285, 215, 62)) && !Gap(x, y, 240, 150, 6)),
        // A glove: its fist over the cuff.
        _ => Disc(x, y, 240, 115, 62) || Box(x, y, 200, 165, 280, 215, 10),
    };

    static bool Disc(double x, double y, double cx, double cy, double r) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;

    /// <summary>A thin upright gap from <paramref name="top"/> down, which keeps two shapes that touch apart.</summary>
    static bool Gap(double x, double y, double cx, double top, double half) => Math.Abs(x - cx) < half && y > top;

    static bool Box(double x, double y, double left, double top, double right, double bottom, double corner)
    {
        if (x < left || x > right || y < top || y > bottom)
            return false;
        var nx = Math.Clamp(x, left + corner, right - corner);
        var ny = Math.Clamp(y, top + corner, bottom - corner);
        return Disc(x, y, nx, ny, corner);
    }

    static bool Triangle(double x, double y, (double X, double Y) a, (double X, double Y) b, (double X, double Y) c)
    {
        static double Side((double X, double Y) p, (double X, double Y) q, double x, double y) => (x - q.X) * (p.Y - q.Y) - (p.X - q.X) * (y - q.Y);
        var (d1, d2, d3) = (Side(a, b, x, y), Side(b, c, x, y), Side(c, a, x, y));
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }

    static uint Shade(uint colour, double factor)
    {
        byte Part(int shift) => (byte)Math.Clamp((int)(((colour >> shift) & 0xFF) * factor), 0, 255);
        return 0xFF000000u | ((uint)Part(16) << 16) | ((uint)Part(8) << 8) | Part(0);
    }

    static void Chunk(Stream png, string type, byte[] data)
    {
        var head = new byte[8];
        WriteBig(head, 0, data.Length);
        for (var i = 0; i < 4; i++)
            head[4 + i] = (byte)type[i];
        png.Write(head);
        png.Write(data);
        var crc = Crc(Crc(0xFFFFFFFF, head.AsSpan(4)), data) ^ 0xFFFFFFFF;
        var tail = new byte[4];
        WriteBig(tail, 0, (int)crc);
        png.Write(tail);
    }

    static void WriteBig(byte[] target, int at, int value)
    {
        target[at] = (byte)(value >> 24);
        target[at + 1] = (byte)(value >> 16);
        target[at + 2] = (byte)(value >> 8);
        target[at + 3] = (byte)value;
    }

    /// <summary>The check sum every PNG chunk ends with.</summary>
    static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return crc;
    }
}
