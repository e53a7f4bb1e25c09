using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Options;

namespace Quillmoor.ComplianceServer;

/// <summary>
/// The server: the ID-card check, the identity record and the online-time query, on 127.0.0.1 only,
/// with its state in SQLite and its rules, test identities and faults from its settings.
/// </summary>
public static class ComplianceServerApp
{
    /// <summary>
    /// Builds the server from the command line and appsettings.json; <paramref name="configure"/> may add
    /// settings or replace services (tests give a clock of their own).
    /// </summary>
    public static WebApplication Build(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        // Request logs would carry names and ID numbers in their query strings: the framework logs warnings only.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.Hosting", LogLevel.Warning);
        builder.Services.Configure<ServerSettings>(builder.Configuration.GetSection(ServerSettings.Section));
        builder.Services.AddSingleton(TimeProvider.System);
        configure?.Invoke(builder);

        var settings = builder.Configuration.GetSection(ServerSettings.Section).Get<ServerSettings>() ?? new ServerSettings();
        var appCode = AppCode.Resolve(settings)
                      ?? throw new InvalidOperationException(
                          $"No app code: set {AppCode.Variable} (for example: export {AppCode.Variable}=$(openssl rand -hex 16)), the same for the game.");
        builder.Services.AddSingleton(new AppCode(appCode));
        builder.Services.AddSingleton(new ComplianceRules(settings));
        builder.Services.AddSingleton(new ComplianceStore(DatabasePath(settings)));
        builder.Services.AddSingleton<RequestCounts>();
        if (settings.Port is < 0 or > 65535) throw new InvalidOperationException("Compliance:Port must be from 0 to 65535.");
        // Loopback only, whatever else the command line or environment asks for.
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, settings.Port));

        var app = builder.Build();
        var counts = app.Services.GetRequiredService<RequestCounts>();
        app.Use((context, next) =>
        {
            counts.Add(context.Request.Path.Value ?? "");
            return next(context);
        });
        app.MapGet(IdCardService.Path, IdCardService.Check).WithFault(f => f.IdCard);
        app.MapPost(AuthStatusService.Path, AuthStatusService.Record).WithFault(f => f.AuthStatus);
        app.MapGet(OnlineTimeService.Path, OnlineTimeService.Query).WithFault(f => f.OnlineTime);
        return app;
    }

    /// <summary>The address the started server listens on, for example http://127.0.0.1:5380.</summary>
    public static Uri Address(WebApplication app)
    {
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses;
        var first = addresses?.FirstOrDefault() ?? throw new InvalidOperationException("The server has not started.");
        return new Uri(first.Replace("[::]", "127.0.0.1", StringComparison.Ordinal));
    }

    public static string DatabasePath(ServerSettings settings)
    {
        if (!string.IsNullOrWhiteSpace(settings.DatabasePath)) return settings.DatabasePath;
        var data = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        return Path.Combine(data, "quillmoor-compliance", "compliance.db");
    }

    internal static ServerSettings CurrentSettings(WebApplication app) => app.Services.GetRequiredService<IOptionsMonitor<ServerSettings>>().CurrentValue;
}
