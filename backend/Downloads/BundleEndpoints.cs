namespace Marpa.Backend.Downloads;

/// <summary>Serves the folders of <c>content/bundles</c>. A requested name is a key into the catalog, never a path.</summary>
internal sealed class BundleEndpoints
{
    private static readonly Lazy<BundleCatalog> Catalog = new(() => new BundleCatalog(EmbeddedFile.Under("bundles")));

    public Task ServeListAsync(HttpContext http)
    {
        http.Response.ContentType = "text/plain; charset=utf-8";
        return http.Response.WriteAsync(Catalog.Value.List);
    }

    public async Task ServeBundleAsync(HttpContext http)
    {
        var archive = Catalog.Value.Find((string)http.Request.RouteValues["name"]!)
            ?? throw ServiceError.NotFound("There is no such bundle.");
        http.Response.ContentType = "application/zip";
        http.Response.ContentLength = archive.Length;
        await http.Response.Body.WriteAsync(archive);
    }
}
