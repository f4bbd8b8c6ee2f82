using System.Globalization;

namespace Marpa.Backend.Hosting;

/// <summary>Wraps every request: whatever goes wrong is answered in the one error shape.</summary>
internal sealed class RequestGuard(BackendOptions options)
{
    public async Task InvokeAsync(HttpContext http, RequestDelegate next)
    {
        // Clients correct their signing time by this header, so it must follow the backend's clock.
        http.Response.Headers.Date = options.Time.GetUtcNow().ToString("R");
        try
        {
            await next(http);
        }
        catch (ServiceError error)
        {
            http.CloseIfBodyMayExceedBound();
            http.Response.Headers["x-amzn-ErrorType"] = error.Type;
            if (error.RetryAfter is { } wait) http.Response.Headers.RetryAfter = RetryAfterSeconds(wait);
            await http.ReplyErrorAsync(error.Status, error.Message, error.Type);
        }
        catch (Refusal refusal)
        {
            await http.ReplyErrorAsync(StatusCodes.Status400BadRequest, refusal.Message);
        }
        catch (BadHttpRequestException bad)
        {
            http.CloseIfBodyMayExceedBound();
            var tooLarge = bad.StatusCode == StatusCodes.Status413PayloadTooLarge;
            await http.ReplyErrorAsync(bad.StatusCode, tooLarge ? "The request is too large." : "The request is malformed.");
        }
        catch (Exception fault) when (fault is not (OperationCanceledException or IOException))
        {
            options.LogError?.Invoke($"{http.Request.Method} {http.Request.Path} failed: {fault}");
            await http.ReplyErrorAsync(StatusCodes.Status500InternalServerError, "Something went wrong. Please try again.");
        }
    }

    /// <summary>Whole seconds, rounded up, so that a caller who waits as told finds the bucket refilled.</summary>
    public static string RetryAfterSeconds(TimeSpan wait) =>
        Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
}
