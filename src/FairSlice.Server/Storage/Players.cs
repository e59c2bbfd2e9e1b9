using System.Buffers.Text;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace FairSlice.Server.Storage;

public sealed record Player(string Id, string Name, long CreatedAt);

/// <summary>
/// Anonymous players: registering makes an id and a random 256-bit bearer token; only the token's SHA-256 is kept,
/// so a copy of the database does not let anyone act as a player.
/// </summary>
public sealed class Players(Database database, TimeProvider clock)
{
    public const int TokenBytes = 32;
    public const int MaxNameLength = 20;
    public const int KnownLimit = 100_000;

    /// <summary>How long a token found is trusted from memory; a rename elsewhere shows here within this.</summary>
    public static readonly TimeSpan KnownFor = TimeSpan.FromSeconds(10);

    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, (DateTimeOffset until, Player player)> known = new();

    public async Task<(Player player, string token)> RegisterAsync(CancellationToken cancel)
    {
        string id = NewId();
        string token = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(TokenBytes));
        var player = new Player(id, "Player " + id[..4].ToUpperInvariant(), clock.GetUtcNow().ToUnixTimeMilliseconds());
        await database.WriteAsync((c, t) => Sql.ExecuteAsync(c, t,
            "INSERT INTO players (id, token_hash, name, created_at) VALUES (@id, @hash, @name, @at)", cancel,
            ("id", player.Id), ("hash", Hash(token)), ("name", player.Name), ("at", player.CreatedAt)), cancel);
        return (player, token);
    }

    public async Task<Player?> FindByTokenAsync(string token, CancellationToken cancel)
    {
        string hash = Hash(token);
        var now = clock.GetUtcNow();
        if (known.TryGetValue(hash, out var seen) && seen.until > now) return seen.player;
        var player = await database.ReadAsync(c => Sql.OneAsync(c, null, "SELECT id, name, created_at FROM players WHERE token_hash = @hash",
            r => new Player(r.GetString(0), r.GetString(1), r.GetInt64(2)), cancel, ("hash", hash)), cancel);
        if (player == null) return null;
        if (known.Count >= KnownLimit) known.Clear();
        known[hash] = (now + KnownFor, player);
        return player;
    }

    public async Task RenameAsync(string id, string token, string name, CancellationToken cancel)
    {
        await database.WriteAsync((c, t) => Sql.ExecuteAsync(c, t, "UPDATE players SET name = @name WHERE id = @id", cancel,
            ("name", name), ("id", id)), cancel);
        known.TryRemove(Hash(token), out _);
    }

    /// <summary>Why a display name is refused: 1 to <paramref name="max"/> printable characters, no space at either end.</summary>
    public static string? NameProblem(string? name, int max = MaxNameLength)
    {
        if (string.IsNullOrEmpty(name)) return "the name is empty";
        int count = 0;
        for (var rest = name.AsSpan(); !rest.IsEmpty; count++)
        {
            if (Rune.DecodeFromUtf16(rest, out var rune, out int used) != System.Buffers.OperationStatus.Done)
                return "the name holds a broken character";
            rest = rest[used..];
            var category = Rune.GetUnicodeCategory(rune);
            if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
                or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator)
                return "the name holds a character that is not printable";
        }
        if (!name.IsNormalized(NormalizationForm.FormC)) return "the name is not in composed (NFC) form";
        if (count > max) return $"the name is longer than {max} characters";
        if (char.IsWhiteSpace(name[0]) || char.IsWhiteSpace(name[^1])) return "the name starts or ends with a space";
        return null;
    }

    public static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>A random id of 96 bits in base64url (16 letters).</summary>
    public static string NewId() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(12));
}
