using System.Globalization;
using Brivan.Service.Http;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Brivan.Service.Endpoints;

/// <summary>
/// GET "/{id}/picture?type=…&amp;width=…": a social user's picture at the service's root, as the graph serves
/// them publicly (no credentials). The id must be digits; a width must be 1 to 1024.
/// </summary>
public static class PictureEndpoints
{
    public static void Map(IEndpointRouteBuilder root, ProfilePictures pictures) =>
        root.MapGet("{id}/picture", (HttpRequest request, string id) =>
        {
            if (id.Length == 0 || !id.All(char.IsAsciiDigit))
            {
                return Answer.NotFound("unknown social user");
            }

            int? width = null;
            if (request.Query.TryGetValue("width", out var asked))
            {
                if (!int.TryParse(asked.ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number is < 1 or > ProfilePictures.MaximumWidth)
                {
                    return Answer.BadRequest("width must be a whole number from 1 to 1024");
                }

                width = number;
            }

            return Results.Bytes(pictures.Jpg(id, width), "image/jpeg");
        });
}
