using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// Pictures drawn by an earlier run, kept on disk so a start need not draw them again. The folder is named
/// for the game assembly's build id, so changed drawing code never reads an old picture; each file carries a
/// checksum of its texels, and one that fails it is drawn again. A release's art drawn ahead, beside the
/// executable, is read the same way when nothing is kept yet.
/// </summary>
public sealed class ArtCache
{
    private const int HeaderSize = 8 + 4 + 4 + 4 + 8;
    private static readonly byte[] Magic = "FACETART"u8.ToArray();

    /// <summary>The cache the game's art uses, set by the program; none (draw everything) until it is.</summary>
    public static ArtCache? Shared { get; set; }

    /// <summary>The folder beside the executable where a release carries its art, drawn when it was built.</summary>
    public const string ShippedFolder = "art";

    private readonly string _folder;
    private readonly string? _shipped;

    /// <param name="shippedRoot">Where pictures drawn ahead (a release's) lie, in folders named as the cache's; null for none.</param>
    public ArtCache(string root, string drawingId, string? shippedRoot = null)
    {
        Root = root;
        _folder = Path.Combine(root, drawingId);
        _shipped = shippedRoot is null ? null : Path.Combine(shippedRoot, drawingId);
    }

    /// <summary>The cache for this build of the game's art under <paramref name="root"/>, with the art a release carries beside the executable.</summary>
    public static ArtCache ForThisBuild(string root) =>
        new(root, DrawingId, Path.Combine(AppContext.BaseDirectory, ShippedFolder));

    /// <summary>This build's name for its drawing: the game assembly's build id.</summary>
    public static string DrawingId => typeof(ArtCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>The art folder in the game's cache folder (see <see cref="DataDirectory.DefaultCacheDirectory"/>).</summary>
    public static string DefaultRoot() => Path.Combine(DataDirectory.DefaultCacheDirectory(), "art");

    public string Root { get; }

    /// <summary>Where a picture's file that is not a regular one (a FIFO, a device) is said, once a run; none until the program sets it.</summary>
    public ILog? Log { get; set; }

    private int _oddSaid;

    /// <summary>Where a picture of this name and size is kept.</summary>
    public string FileFor(string name, int width, int height) => Path.Combine(_folder, FileName(name, width, height));

    /// <summary>Where a release carries the picture, drawn when it was built; null without such a folder.</summary>
    public string? ShippedFileFor(string name, int width, int height) => _shipped is null ? null : Path.Combine(_shipped, FileName(name, width, height));

    /// <summary>The picture as kept, or null when there is none or the file is not exactly what was written.</summary>
    public Texture2D? TryLoad(string name, int width, int height)
    {
        var texture = new Texture2D(name, width, height) { Filtered = true };
        if (!TryRead(name, width, height, texture.RawTexels)) return null;
        texture.MarkAllDirty();
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Whether a file of the right length is kept for the picture: a cheap look, for deciding what to draw now.
    /// What it holds is checked only when it is read (<see cref="TryRead"/>).
    /// </summary>
    public bool Has(string name, int width, int height) =>
        Holds(FileFor(name, width, height), width, height) || ShippedFileFor(name, width, height) is { } shipped && Holds(shipped, width, height);

    /// <summary>
    /// Reads the kept picture into <paramref name="texels"/>, or else the one the release carries; false when
    /// neither is there exactly as it was written.
    /// </summary>
    public bool TryRead(string name, int width, int height, Span<byte> texels)
    {
        if (texels.Length != width * height * 4) throw new ArgumentException($"{texels.Length} bytes cannot hold a {width} x {height} picture", nameof(texels));
        return TryReadFile(FileFor(name, width, height), name, width, height, texels) ||
               ShippedFileFor(name, width, height) is { } shipped && TryReadFile(shipped, name, width, height, texels);
    }

    private static bool Holds(string path, int width, int height)
    {
        try
        {
            var file = new FileInfo(path);
            return file.Exists && file.Length == HeaderSize + (long)width * height * 4;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private bool TryReadFile(string path, string name, int width, int height, Span<byte> texels)
    {
        try
        {
            // A FIFO would hold the start waiting for a writer, a device would never match.
            if (FileKind.Of(path) is not PathKind.Regular)
            {
                if (FileKind.NotOpenable(path) is { } kind) SayOdd(path, kind);
                return false;
            }
            using var file = File.OpenHandle(path);
            long length = RandomAccess.GetLength(file);
            if (length != HeaderSize + (long)width * height * 4) return false;
            Span<byte> header = stackalloc byte[HeaderSize];
            if (RandomAccess.Read(file, header, 0) != HeaderSize || !header[..8].SequenceEqual(Magic)) return false;
            if (BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != width || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != height ||
                BinaryPrimitives.ReadInt32LittleEndian(header[16..]) != NameHash(name)) return false;
            if (RandomAccess.Read(file, texels, HeaderSize) != texels.Length) return false;
            return Checksum(texels) == BinaryPrimitives.ReadUInt64LittleEndian(header[20..]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Keeps the picture for later runs, saying whether it is kept; a cache that can't be written is only a slower start.</summary>
    public bool Save(Texture2D texture)
    {
        if (texture.TexelsFreed) return false;
        var path = FileFor(texture.Name, texture.Width, texture.Height);
        var temp = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            // A FIFO or a device in a picture's place is left as it is: the picture is drawn each start instead.
            if ((FileKind.NotOpenable(path) ?? FileKind.NotOpenable(temp)) is { } kind)
            {
                SayOdd(path, kind);
                return false;
            }
            Directory.CreateDirectory(_folder);
            var texels = texture.Texels;
            var header = new byte[HeaderSize];
            Magic.CopyTo(header, 0);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), texture.Width);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12), texture.Height);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16), NameHash(texture.Name));
            BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(20), Checksum(texels));
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                file.Write(header);
                file.Write(texels);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            return false;
        }
    }

    // One line a run: a cache folder full of FIFOs is one finding, not hundreds.
    private void SayOdd(string path, string kind)
    {
        if (Interlocked.Exchange(ref _oddSaid, 1) == 0)
            Log?.Write(LogLevel.Warning, $"art cache file {path} {kind}; it is left as it is, and its picture is drawn instead");
    }

    /// <summary>Removes what other builds left and haven't written for a day (one in use side by side keeps its own).</summary>
    public void ForgetOtherBuilds()
    {
        try
        {
            if (!Directory.Exists(Root)) return;
            foreach (var dir in Directory.EnumerateDirectories(Root))
                if (!string.Equals(Path.GetFullPath(dir), Path.GetFullPath(_folder), StringComparison.Ordinal) &&
                    DateTime.UtcNow - Directory.GetLastWriteTimeUtc(dir) > TimeSpan.FromDays(1)) Directory.Delete(dir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another run may be using them; they go next time.
        }
    }

    private static int NameHash(string name) => (int)Checksum(Encoding.UTF8.GetBytes(name));

    /// <summary>
    /// A 64-bit mix of every byte (multiply and rotate per 8 bytes, then the tail and the length): any damage
    /// short of a crafted one changes it. Our own, so a start needs no crypto library loaded.
    /// </summary>
    internal static ulong Checksum(ReadOnlySpan<byte> data)
    {
        const ulong prime1 = 0x9E3779B185EBCA87UL, prime2 = 0xC2B2AE3D27D4EB4FUL;
        ulong h = prime2 ^ (ulong)data.Length;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        for (int i = 0; i < words.Length; i++) h = ulong.RotateLeft(h ^ (words[i] * prime2), 31) * prime1;
        for (int i = words.Length * 8; i < data.Length; i++) h = ulong.RotateLeft(h ^ (data[i] * prime1), 11) * prime2;
        h ^= h >> 33;
        h *= prime2;
        h ^= h >> 29;
        return h;
    }

    private static string FileName(string name, int width, int height) => $"{Safe(name)}-{width}x{height}.rgba";

    private static string Safe(string name)
    {
        var chars = name.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (!(char.IsAsciiLetterOrDigit(chars[i]) || chars[i] is '-' or '_')) chars[i] = '_';
        return new string(chars);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
