/*
 * Starts the compliance server, prints its address and a matching client command, then blocks
 * until shutdown; the exit code is 0, or 2 after an InvalidOperationException.
 */
using Quillmoor.ComplianceServer;

try
{
    var app = ComplianceServerApp.Build(args);
    await app.StartAsync();
    var settings = ComplianceServerApp.CurrentSettings(app);
    // Must follow StartAsync: with Port 0 the actual port is known only once the server is
    // listening.
    Console.WriteLine($"Compliance server listening on {ComplianceServerApp.Address(app)} ({settings.Identities.Count} test identities, state in {ComplianceServerApp.DatabasePath(settings)}).");
    Console.WriteLine("Play against it: dotnet run --project src/Desktop -- --compliance " + ComplianceServerApp.Address(app).ToString().TrimEnd('/'));
    await app.WaitForShutdownAsync();
    return 0;
}
catch (InvalidOperationException e)
{
    // Other exception types are not caught here and end the process unhandled.
    Console.Error.WriteLine(e.Message);
    return 2;
}
