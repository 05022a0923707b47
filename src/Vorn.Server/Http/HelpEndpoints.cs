using System.Net;
using System.Text;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Server.Hosting;

namespace Vorn.Server.Http;

/// <summary>
/// The help wiki that the settings' help button opens, and the store page: both stand-ins of outside web pages.
/// The wiki is made from the same help tables the game's help screen reads.
/// </summary>
public static class HelpEndpoints
{
    static readonly HashSet<string> Wikis = new(StringComparer.Ordinal) { "en", "es", "ru", "pt", "tr", "ar", "zh" };

    public static void Map(WebApplication app, GameServer server)
    {
        app.MapGet("/Help/{wiki}/", async (string wiki) =>
        {
            if (!Wikis.Contains(wiki))
                return Results.NotFound();
            await server.Design.ReadyAsync().ConfigureAwait(false);
            server.Design.Enter();
            // A server without design tables has no help to show; the page says so rather than failing.
            var page = Storage.IsInitialized ? Page(wiki) : Html("KVL help", "<p>No help is available yet.</p>");
            return Results.Content(page, "text/html; charset=utf-8");
        });
        app.MapGet("/Store/", () => Results.Content(
            Html("KVL", "<p>This page stands in for the game's page in the app store.</p>"), "text/html; charset=utf-8"));
    }

    /// <summary>Every topic of the help tables with its submenus and their elements, in the tables' order.</summary>
    public static string Page(string wiki)
    {
        var topics = Storage.GetGrid<HelpTopicsGSI>();
        var submenus = Storage.GetGrid<HelpSubmenuGSI>();
        var elements = Storage.GetGrid<HelpElementsGSI>();
        var body = new StringBuilder();
        body.Append("<p>This wiki stands in for the game's community wiki (").Append(WebUtility.HtmlEncode(wiki)).Append(").</p>");
        foreach (var topic in elements.Keys.Select(id => elements.Get(id).TopicId).Distinct().Order())
        {
            body.Append("<h2>").Append(Encode(topics.ContainsInnerKey(topic) ? topics.Get(topic).Name : "")).Append("</h2>");
            var rows = elements.Keys.Select(id => elements.Get(id)).Where(row => row.TopicId == topic).ToList();
            foreach (var submenu in rows.Select(row => row.SubmenuId).Distinct().Order())
            {
                body.Append("<h3>").Append(Encode(submenus.ContainsInnerKey(submenu) ? submenus.Get(submenu).Name : "")).Append("</h3>");
                foreach (var row in rows.Where(row => row.SubmenuId == submenu))
                {
                    if (row.Title.Length > 0)
                        body.Append("<h4>").Append(Encode(row.Title)).Append("</h4>");
                    if (row.Description.Length > 0)
                        body.Append("<p>").Append(Encode(row.Description)).Append("</p>");
                }
            }
        }
        return Html("KVL help", body.ToString());
    }

    static string Encode(string text) => WebUtility.HtmlEncode(text);

    static string Html(string title, string body) =>
        "<!DOCTYPE html><html><head><meta charset=\"utf-8\"><title>" + title + "</title></head><body><h1>" + title + "</h1>" + body + "</body></html>";
}
