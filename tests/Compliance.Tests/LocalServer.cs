using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Quillmoor.ComplianceServer;

namespace Quillmoor.Compliance.Tests;

/// <summary>
/// The real compliance server, started by a test on a free port of 127.0.0.1 with a state file of its
/// own, the test's identities and settings and a clock the test moves; stopped when disposed.
/// </summary>
public sealed class LocalServer : IDisposable
{
    /// <summary>The app code of the test runs: made up here, configured on both sides, never in a log.</summary>
    public static readonly string AppCode = Guid.NewGuid().ToString("N");

    public static readonly TestPerson Adult = new("赵乐天", "000000199801010019", "1998-01-01");
    public static readonly TestPerson Minor = new("钱小满", "000000201205050026", "2012-05-05");

    private readonly WebApplication app;
    private readonly string folder;

    /// <param name="settings">Keys of the server's own section, for example "Faults:IdCard:Mode".</param>
    /// <param name="host">Keys of the host's configuration, for example "urls".</param>
    public LocalServer(IReadOnlyDictionary<string, string?>? settings = null, DateTimeOffset? now = null, IEnumerable<TestPerson>? people = null,
        IReadOnlyDictionary<string, string?>? host = null)
    {
        folder = Path.Combine(Path.GetTempPath(), "quillmoor-compliance-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Clock = new ServerClock(now ?? new DateTimeOffset(2026, 12, 23, 10, 0, 0, TimeSpan.Zero));
        var values = new Dictionary<string, string?>
        {
            ["Compliance:Port"] = "0",
            ["Compliance:AppCode"] = AppCode,
            ["Compliance:DatabasePath"] = Path.Combine(folder, "compliance.db"),
        };
        var index = 0;
        foreach (var person in people ?? new[] { Adult, Minor })
        {
            values[$"Compliance:Identities:{index}:Name"] = person.Name;
            values[$"Compliance:Identities:{index}:CardId"] = person.CardId;
            values[$"Compliance:Identities:{index}:Birthday"] = person.Birthday;
            values[$"Compliance:Identities:{index}:Sex"] = "女";
            index++;
        }

        foreach (var (key, value) in settings ?? new Dictionary<string, string?>()) values["Compliance:" + key] = value;
        foreach (var (key, value) in host ?? new Dictionary<string, string?>()) values[key] = value;

        try
        {
            app = ComplianceServerApp.Build(Array.Empty<string>(), builder =>
            {
                // Only the test's settings: the shipped appsettings.json and its identities stay out.
                builder.Configuration.Sources.Clear();
                builder.Configuration.AddInMemoryCollection(values);
                builder.Services.AddSingleton<TimeProvider>(Clock);
            });
            app.StartAsync().GetAwaiter().GetResult();
        }
        catch
        {
            // Settings the server refuses: nothing runs, but its folder still goes.
            (app as IDisposable)?.Dispose();
            DeleteFolder();
            throw;
        }
        Address = ComplianceServerApp.Address(app).ToString().TrimEnd('/');
    }

    /// <summary>For example http://127.0.0.1:43121.</summary>
    public string Address { get; }

    public ServerClock Clock { get; }

    public RequestCounts Requests => app.Services.GetRequiredService<RequestCounts>();

    public int IdCardChecks => Requests[IdCardService.Path];
    public int Records => Requests[AuthStatusService.Path];
    public int Polls => Requests[OnlineTimeService.Path];

    public void Dispose()
    {
        app.StopAsync().GetAwaiter().GetResult();
        ((IDisposable)app).Dispose();
        DeleteFolder();
    }

    private void DeleteFolder()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>A made-up person the server's ID-card check knows.</summary>
public sealed record TestPerson(string Name, string CardId, string Birthday);
