using System.Diagnostics;
using System.Runtime.ExceptionServices;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice;

/// <summary>
/// The game's side of the results server: the address setting, the account, the outbox of results and the calls the
/// screens make. Every call runs on the thread pool with its deadline (<see cref="ServerCall"/>) and its answer comes
/// back as a posted action of the scene, so no frame waits on the network. With no address set nothing is called and
/// the game keeps to its local stores.
/// </summary>
public sealed class OnlineControl : Component
{
    public static OnlineControl? In(Scene scene) => scene.Controllers.Find<OnlineControl>();

    /// <summary>The first wait after a failed send; each failure in a row doubles it, up to <see cref="MaxBackoff"/>.</summary>
    public const double FirstBackoff = 2;
    public const double MaxBackoff = 300;

    /// <summary>The longest wait between tries; tests shorten it.</summary>
    public double maxBackoff = MaxBackoff;

    /// <summary>The address the command line gave (empty clears the setting); null keeps the one stored.</summary>
    public string? serverOption;

    /// <summary>Each call's deadline; tests shorten it.</summary>
    public TimeSpan deadline = ServerCall.DefaultDeadline;

    private readonly CancellationTokenSource closing = new();
    private OnlineSettings? settings;
    private Outbox outbox = null!;
    private ServerCall? call;
    private string server = "";
    private bool sending;
    private bool registering;
    private readonly List<Action<string?>> awaitingToken = [];
    private double nextSend;
    private double backoff;

    /// <summary>Whether a server is set: the online screens ask it, the local stores work either way.</summary>
    public bool HasServer
    {
        get
        {
            Load();
            return call != null;
        }
    }

    public string Server => server;

    public Outbox Outbox => outbox;

    /// <summary>Why the last try came to nothing (no answer, the server's trouble, an unreadable answer); null after a good one.</summary>
    public string? Unreachable { get; private set; }

    /// <summary>The last result the server refused for good, with its reason.</summary>
    public string? LastRefusal { get; private set; }

    /// <summary>The server's answers to this run's accepted results, by their board ("daily:2027-01-04").</summary>
    public Dictionary<string, JsonObject> Accepted { get; } = [];

    /// <summary>How many results the server has accepted this run, duplicates included (a resend after a kill).</summary>
    public int AcceptedCount { get; private set; }

    protected override void Awake() => Scene.Controllers.Register(this);

    protected override void Start()
    {
        Load();
        StartCoroutine(RetryFiles());
    }

    // On first use, which may come before the first frame: the screens built with the scene ask whether a server is set.
    private void Load()
    {
        if (settings != null) return;
        string folder = Scene.Device.PersistentDataPath + SocialControl.FolderName;
        settings = new OnlineSettings(folder, Log, Scene.Device.Files);
        outbox = new Outbox(folder, Log, Scene.Device.Files);
        if (serverOption != null) settings.SetServer(serverOption.Trim());
        server = settings.Server;
        if (ServerAddress.TryParse(server, out var uri, out _) && uri != null)
        {
            call = new ServerCall(uri, deadline);
            Log("online: results go to " + uri.GetLeftPart(UriPartial.Authority) + $"; {outbox.Count} waiting in the outbox");
        }
    }

    protected override void OnDestroy()
    {
        closing.Cancel();
        call?.Dispose();
    }

    /// <summary>
    /// A new address from the settings: kept and used from now on (an empty one goes back to playing here only); false
    /// and why when it cannot be used, and nothing changes.
    /// </summary>
    public bool SetServer(string text, out string problem)
    {
        Load();
        if (!ServerAddress.TryParse(text, out var uri, out problem, Texts.Current)) return false;
        string address = text.Trim();
        settings!.SetServer(address);
        if (address == server) return true;
        server = address;
        call?.Dispose();
        call = uri == null ? null : new ServerCall(uri, deadline);
        Unreachable = null;
        backoff = 0;
        nextSend = 0;
        ticket = null;
        Log(uri == null ? "online: no results server; the game plays here only" : "online: results go to " + uri.GetLeftPart(UriPartial.Authority));
        return true;
    }

    /// <summary>
    /// A counted play for the server: kept in the outbox first, then sent. <paramref name="kind"/> is stage, daily,
    /// quick or gallery; the key is made here, once, so every resend of it counts once.
    /// </summary>
    public void Submit(string kind, string target, CutLog log)
    {
        if (call == null || log.Drags.Count == 0) return;
        outbox.Add(new OutboxEntry(kind, target, log.ToString(), NewKey()));
        nextSend = Math.Min(nextSend, Now);
    }

    protected override void Update()
    {
        if (call == null || sending || outbox.Count == 0 || Now < nextSend) return;
        SendFirst(call);
    }

    // Apart from Update, so a frame with nothing to send makes no closure.
    private void SendFirst(ServerCall call)
    {
        sending = true;
        var entry = outbox.Entries[0];
        WithToken(token =>
        {
            if (token == null)
            {
                sending = false;
                Backoff(null);
                return;
            }
            Run((t, c) => call.Send(HttpMethod.Post, "v1/results", entry.Body(), token, t, c), answer => Sent(entry, answer));
        });
    }

    private void Sent(OutboxEntry entry, ServerAnswer answer)
    {
        sending = false;
        if (answer.Status == 401)
        {
            // The server no longer knows the token (a new database): a new account, and the result goes again.
            settings!.ForgetAccount();
            Backoff(null);
            return;
        }
        if (answer.Transient)
        {
            Backoff(answer);
            return;
        }
        Reached();
        outbox.Remove(entry.Key);
        if (answer.Ok)
        {
            AcceptedCount++;
            if (JsonRead.String(answer.Body!["board"]) is { } board) Accepted[board] = answer.Body!;
            Log($"online: {entry.Kind} result kept by the server" + (answer.Body!["duplicate"]?.GetValue<bool>() == true ? " (sent before)" : ""));
        }
        else
        {
            LastRefusal = Texts.Format("online.refused." + entry.Kind, answer.Problem);
            Log($"online: the server refused a {entry.Kind} result: {answer.Problem}");
        }
    }

    private void Backoff(ServerAnswer? answer)
    {
        if (answer != null) Unreachable = answer.Problem;
        backoff = backoff == 0 ? Math.Min(FirstBackoff, maxBackoff) : Math.Min(backoff * 2, maxBackoff);
        double wait = Math.Max(backoff, answer?.RetryAfter?.TotalSeconds ?? 0);
        nextSend = Now + wait;
    }

    private void Reached()
    {
        Unreachable = null;
        backoff = 0;
    }

    /// <summary>A GET for a screen; the answer (or why there is none) comes back on the frame loop.</summary>
    public void Get(string route, Action<ServerAnswer> onDone) => Call(HttpMethod.Get, route, null, needsAccount: false, onDone);

    /// <summary>
    /// A call for a screen. <paramref name="needsAccount"/> registers first when there is no account yet; otherwise the
    /// token goes along when there is one (a board then adds the player's place).
    /// </summary>
    public void Call(HttpMethod method, string route, JsonObject? body, bool needsAccount, Action<ServerAnswer> onDone)
    {
        if (call == null)
        {
            onDone(new ServerAnswer(0, null, Texts.Get("online.problem.no_server")));
            return;
        }
        void Go(string? token) => Run((t, c) => call.Send(method, route, body, token, t, c), answer =>
        {
            Unreachable = answer.Transient ? answer.Problem : null;
            onDone(answer);
        });
        if (!needsAccount)
        {
            Go(settings!.TokenFor(server));
            return;
        }
        WithToken(token =>
        {
            if (token == null) onDone(new ServerAnswer(0, null, Unreachable ?? Texts.Get("online.problem.no_account")));
            else Go(token);
        });
    }

    /// <summary>The account's token, registering on first use; null (with <see cref="Unreachable"/> set) when that failed.</summary>
    private void WithToken(Action<string?> then)
    {
        if (settings!.TokenFor(server) is { } token)
        {
            then(token);
            return;
        }
        awaitingToken.Add(then);
        if (registering) return;
        registering = true;
        Run((t, c) => call!.Send(HttpMethod.Post, "v1/players", null, null, t, c), answer =>
        {
            registering = false;
            string? made = null;
            if (answer.Ok && JsonRead.String(answer.Body!["token"]) is { Length: > 0 and <= OnlineSettings.MaxTokenLength } t
                && JsonRead.String(answer.Body!["id"]) is { Length: > 0 and <= 64 } id)
            {
                settings!.SetAccount(server, id, t);
                made = t;
                Unreachable = null;
                Log("online: registered as player " + id);
                SendName(t);
            }
            else
            {
                Unreachable = answer.Problem.Length > 0 ? answer.Problem : Texts.Get("online.problem.not_registered");
                Log("online: registering failed: " + Unreachable);
            }
            var waiting = awaitingToken.ToList();
            awaitingToken.Clear();
            foreach (var w in waiting) w(made);
        });
    }

    /// <summary>The profile's name, renamed, goes to the account there is; without one it goes when the account is made.</summary>
    public void SendProfileName()
    {
        Load();
        if (call != null && settings!.TokenFor(server) is { } token) SendName(token);
    }

    /// <summary>The local profile's name goes to the account, so the boards show it; a refusal says why.</summary>
    private void SendName(string token)
    {
        if (SocialControl._instance?.Profile.name is not { Length: > 0 } name) return;
        Run((t, c) => call!.Send(HttpMethod.Put, "v1/players/me/name", new JsonObject { ["name"] = name }, token, t, c), answer =>
        {
            if (answer.Ok || answer.Transient) return;
            LastRefusal = Texts.Format("online.refused.name", answer.Problem);
            Log("online: the server refused the name: " + answer.Problem);
        });
    }

    /// <summary>The last refusal, once: the screen that shows it takes it.</summary>
    public string? TakeRefusal()
    {
        var refusal = LastRefusal;
        LastRefusal = null;
        return refusal;
    }

    // The call's words are taken in the language spoken as it starts: the thread pool cannot ask the scene.
    private void Run(Func<TextCatalogue, CancellationToken, Task<ServerAnswer>> work, Action<ServerAnswer> onDone)
    {
        var scene = Scene;
        var cancel = closing.Token;
        var texts = Texts.Current;
        _ = Task.Run(async () =>
        {
            try
            {
                var answer = await work(texts, cancel).ConfigureAwait(false);
                scene.Post(() =>
                {
                    if (!IsRemoved) onDone(answer);
                });
            }
            catch (OperationCanceledException) when (cancel.IsCancellationRequested)
            {
            }
            catch (Exception e)
            {
                var failure = ExceptionDispatchInfo.Capture(e);
                scene.Post(failure.Throw);
            }
        }, CancellationToken.None);
    }

    /// <summary>A server's run held is played only this soon after it was handed out; after that its time is too short.</summary>
    public const double TicketSeconds = 5;

    private QuickTicket? ticket;
    private int askedRuns;

    /// <summary>
    /// Asks the server for a quick-mode run, so the run about to start can be its: the answer is held for
    /// <see cref="TakeQuickRun"/>. A fresh one already held is kept.
    /// </summary>
    public void AskQuickRun(IReadOnlyList<StageData> catalogue)
    {
        if (call == null || ticket != null && Stopwatch.GetElapsedTime(ticket.HandedAt).TotalSeconds < TicketSeconds) return;
        ticket = null;
        int asked = ++askedRuns;
        Call(HttpMethod.Post, "v1/quick/runs", null, needsAccount: true, answer =>
        {
            if (asked != askedRuns) return;
            string problem = answer.Problem;
            ticket = answer.Ok ? QuickTicket.Read(answer.Body, catalogue, out problem) : null;
            if (ticket == null) Log("online: no quick run from the server, this one is played here only: " + problem);
        });
    }

    /// <summary>The run the server handed out, if it came in time; an answer still on its way is not waited for.</summary>
    public QuickTicket? TakeQuickRun()
    {
        var taken = ticket is { } t && Stopwatch.GetElapsedTime(t.HandedAt).TotalSeconds < TicketSeconds ? t : null;
        ticket = null;
        askedRuns++;
        return taken;
    }

    /// <summary>Whether a run from the server is held, ready for the next start.</summary>
    public bool HasQuickRun => ticket != null;

    private System.Collections.IEnumerator RetryFiles()
    {
        var wait = new WaitForSecondsRealtime(SocialControl.StoreRetryInterval);
        while (true)
        {
            yield return wait;
            settings!.Retry();
            outbox.Retry();
        }
    }

    private double Now => Scene.Time.UnscaledTime;

    private static string NewKey() => Convert.ToHexString(RandomNumberGenerator.GetBytes(16));

    private void Log(string line) => Scene.Log.Write(LogLevel.Info, line);
}
