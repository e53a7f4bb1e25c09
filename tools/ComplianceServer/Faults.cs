/*
 * Wraps an endpoint in a filter that runs before its handler and picks that endpoint's fault from
 * the current settings on each request. Fail and Malformed answer without calling next, so the
 * handler does not run and the store is left untouched; Slow and the default go on to it.
 */
using Microsoft.Extensions.Options;

namespace Quillmoor.ComplianceServer;

/// <summary>Makes one service's answers slow, failing or malformed, as the settings say at the time of the request.</summary>
public static class Faults
{
    public static RouteHandlerBuilder WithFault(this RouteHandlerBuilder route, Func<FaultSettings, Fault> pick) =>
        route.AddEndpointFilter(async (context, next) =>
        {
            var settings = context.HttpContext.RequestServices.GetRequiredService<IOptionsMonitor<ServerSettings>>().CurrentValue;
            var fault = pick(settings.Faults);
            var aborted = context.HttpContext.RequestAborted;
            switch (fault.Mode)
            {
                case FaultMode.Slow:
                    try
                    {
                        // Clamped because Task.Delay takes -1 as an endless wait and rejects lower
                        // values.
                        await Task.Delay(Math.Max(fault.DelayMs, 0), aborted);
                    }
                    catch (OperationCanceledException)
                    {
                        // The client has gone, so the handler is skipped and an abandoned poll is
                        // not counted.
                        return Results.Empty;
                    }

                    return await next(context);
                case FaultMode.Fail:
                    return Results.Text("Internal Server Error", "text/plain", statusCode: fault.Status);
                case FaultMode.Malformed:
                    // Sent with status 200 so that the client gets as far as parsing the body.
                    return Results.Text(fault.Body, "application/json; charset=utf-8", statusCode: 200);
                default:
                    return await next(context);
            }
        });
}
