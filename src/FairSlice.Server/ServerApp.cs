/*
 * Assembles the web application in order: address and body limit, service registrations, the built
 * container, storage migration, then middleware and routes. Services are singletons created on
 * first use, but Build itself resolves the database and the campaign, and with them the options. A
 * bad number in the settings or a missing stage manifest therefore stops the start instead of
 * failing a later request. The caller runs the app it gets back.
 */
using FairSlice.Server.Api;
using FairSlice.Server.Play;
using FairSlice.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace FairSlice.Server;

/// <summary>Builds the server: its options, storage, rules, limits and routes.</summary>
public static class ServerApp
{
    /// <param name="configure">Services given before the server's own (a clock, say), which then stand in for them.</param>
    public static WebApplication Build(string[] args, Action<IServiceCollection>? configure = null)
    {
        var builder = WebApplication.CreateBuilder(args);
        // UseUrls overwrites the urls setting, so without this test the default would replace an
        // address given by argument or environment.
        if (string.IsNullOrEmpty(builder.Configuration["urls"]) && string.IsNullOrEmpty(builder.Configuration["ASPNETCORE_URLS"]))
            builder.WebHost.UseUrls(ServerOptions.DefaultUrl);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = ServerOptions.BodyLimitBytes;
        });
        // Stopping waits this long for requests in flight before it gives up on them.
        builder.Services.Configure<HostOptions>(h => h.ShutdownTimeout = TimeSpan.FromSeconds(20));

        var services = builder.Services;
        // Has to run before the TryAdd calls, which keep a clock or IDailyStages registered here.
        // The plain AddSingleton calls below register later and win, so options, database and
        // campaign are not replaced this way.
        configure?.Invoke(services);
        // Read from the built configuration, so settings given to a host after this (tests) are seen.
        services.AddSingleton(sp => ServerOptions.From(sp.GetRequiredService<IConfiguration>()));
        services.TryAddSingleton(TimeProvider.System);
        services.AddSingleton(sp =>
        {
            var options = sp.GetRequiredService<ServerOptions>();
            return Database.Open(options.Database, options.DataDir, options.DatabaseTimeout);
        });
        services.AddSingleton(sp => Campaign.Shipped(sp.GetRequiredService<ILoggerFactory>().CreateLogger("campaign").LogInformationText));
        // A record in the "daily" folder under DataDir takes precedence over the generated stage
        // for its date.
        services.TryAddSingleton<IDailyStages>(sp => new GeneratedDailyStages(
            new DailyStageFolder(Path.Combine(sp.GetRequiredService<ServerOptions>().DataDir, "daily"),
                sp.GetRequiredService<ILoggerFactory>().CreateLogger("daily").LogWarningText),
            sp.GetService<TimeProvider>() ?? TimeProvider.System));
        services.AddSingleton<Players>();
        services.AddSingleton<ResultStore>();
        services.AddSingleton<QuickRuns>();
        services.AddSingleton<Boards>();
        services.AddSingleton<Gallery>();
        services.AddSingleton<Auth>();
        services.AddSingleton<Submissions>();
        services.AddServerRateLimits();

        var app = builder.Build();
        var database = app.Services.GetRequiredService<Database>();
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("server");
        // Blocks until the migrations are done, so no request meets tables that are not ready; an
        // exception here ends the start.
        var applied = Migrator.MigrateAsync(database, CancellationToken.None).GetAwaiter().GetResult();
        log.LogInformation("storage {Engine}, migrations applied now: {Applied}; {Stages} campaign stages, {Pool} in the quick pool",
            database.Engine, applied.Count == 0 ? "none" : string.Join(", ", applied),
            app.Services.GetRequiredService<Campaign>().Count, app.Services.GetRequiredService<Campaign>().QuickPool.Count);

        // Registered first so that it wraps the rate limiter and the route handlers; further down,
        // exceptions from the limiter would not pass through it.
        app.UseMiddleware<Faults>();
        app.UseRateLimiter();
        app.MapGet("/health", () => Results.Text("{\"status\":\"ok\"}", "application/json"));
        app.MapPlayers();
        app.MapResults();
        app.MapBoards();
        app.MapGallery();
        app.MapFallback((HttpContext c) => Json.Fail(404, "no such route"));
        return app;
    }

    /// <summary>
    /// Fits a logger to the Action&lt;string&gt; that the rules code takes. The text goes in as an
    /// argument, because braces inside it would be read as placeholders if it were the template.
    /// </summary>
    private static void LogInformationText(this ILogger log, string text) => log.LogInformation("{Text}", text);

    private static void LogWarningText(this ILogger log, string text) => log.LogWarning("{Text}", text);
}
