using System.Globalization;
using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace TurfGuess.ProjectServer;

/// <summary>
/// The three endpoints the game's start-up sync talks to. Refusals are answered with status 200
/// and a text holding "Sorry", "Invalid" or "mismatch", the words the game reads as a refusal
/// (never "failed": the placements reply is checked without it).
/// </summary>
public static class ProjectEndpoints
{
    public const string ProjectPath = "/quor/fetchproject.php";
    public const string PlacementsPath = "/quor/fetchadplacements.php";
    public const string ProbePath = "/generate_204";

    public const string InvalidRequest = "Invalid request: a form with ProjectId, Signature and Platform is expected.";
    public const string NoSuchProject = "Sorry, there is no such project.";
    public const string SignatureMismatch = "Signature mismatch.";
    public const string NoSuchStore = "Sorry, this project has no record for that platform.";

    public static void Map(WebApplication app, ProjectStore store)
    {
        var log = app.Logger;
        app.MapPost(ProjectPath, (HttpRequest request) => Answer(request, store, log, "project record", requireVersion: true, s => JsonSerializer.Serialize(s.Project)));
        app.MapPost(PlacementsPath, (HttpRequest request) => Answer(request, store, log, "ad placements", requireVersion: false,
            s => "{\"Data\":" + (s.Placements.ValueKind == JsonValueKind.Array ? JsonSerializer.Serialize(s.Placements) : "[]") + "}"));
        app.MapGet(ProbePath, () => Results.StatusCode(StatusCodes.Status204NoContent));
    }

    static async Task<IResult> Answer(HttpRequest request, ProjectStore store, ILogger log, string what, bool requireVersion, Func<ProjectStore.Store, string> reply)
    {
        if (!request.HasFormContentType) return Refuse(log, what, "no form", InvalidRequest);
        IFormCollection form;
        try
        {
            form = await request.ReadFormAsync();
        }
        catch (BadHttpRequestException e)
        {
            // A body past the limit, or one that ends early: one line, not the framework's stack trace.
            log.LogInformation("Refused a request for the {What}: {Why}.", what, e.Message.TrimEnd('.'));
            return Results.StatusCode(e.StatusCode);
        }
        catch (InvalidDataException)
        {
            return Refuse(log, what, "the form could not be read", InvalidRequest);
        }
        var idText = form["ProjectId"].ToString();
        var signature = form["Signature"].ToString();
        var platform = form["Platform"].ToString();
        if (!int.TryParse(idText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)
            || signature.Length == 0 || platform.Length == 0 || (requireVersion && !form.ContainsKey("Version")))
            return Refuse(log, what, "missing or bad fields", InvalidRequest);
        if (!store.Projects.TryGetValue(id.ToString(CultureInfo.InvariantCulture), out var project))
            return Refuse(log, what, $"project {id} unknown", NoSuchProject);
        // The signature is checked before anything about the project is told, and never logged.
        if (!ProjectStore.SignatureMatches(project, signature))
            return Refuse(log, what, $"project {id}: signature does not match", SignatureMismatch);
        if (!project.Stores.TryGetValue(platform, out var entry))
            return Refuse(log, what, $"project {id}: no store entry for the platform sent", NoSuchStore);
        log.LogInformation("Sent the {What} of project {Id} for {Platform}.", what, id, platform);
        return Results.Text(reply(entry), "application/json");
    }

    static IResult Refuse(ILogger log, string what, string why, string text)
    {
        log.LogInformation("Refused a request for the {What}: {Why}.", what, why);
        return Results.Text(text, "text/plain");
    }
}
