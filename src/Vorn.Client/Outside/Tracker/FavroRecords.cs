/*
 * Gives the tracker's JSON its typed shape, for what is sent and what comes back. FavroHTTPClient
 * reads an answer's body into the type its caller names, and turns a failure into an ErrorResponse
 * instead. No attribute maps the fields, so their exact names are the JSON keys and renaming one
 * changes what is written or read. Nothing here checks content: a key absent from an answer leaves
 * its field null, 0 or false.
 */
using Newtonsoft.Json;

namespace Favro;

/// <summary>The common base of the tracker's entities; its text form is its own JSON.</summary>
public abstract class EntityJSON
{
    /// <summary>
    /// Json.NET serializes by the runtime type, so a derived record writes its own fields although
    /// this method sits on the base.
    /// </summary>
    public override string ToString() => JsonConvert.SerializeObject(this, Formatting.None);
}

public sealed class Widget : EntityJSON
{
    public string? widgetCommonId;
    public string? organizationId;
    public List<string>? collectionIds;
    public string? name;
    public string? type;
    public string? color;
    public string? ownerRole;
    public string? editRole;
    public bool archived;
}

public sealed class Collection : EntityJSON
{
    public string? collectionId;
    public string? organizationId;
    public string? name;
    public string? publicSharing;
    public string? background;
    public bool archived;
    public bool widgetCommonId;
}

public sealed class Tag : EntityJSON
{
    public string? tagId;
    public string? organizationId;
    public string? name;
    public string? color;
}

public sealed class CustomField : EntityJSON
{
    public string? customFieldId;
    public string? type;
    public string? organizationId;
    public string? name;
    public bool enabled;
}

public sealed class CustomFieldText : EntityJSON
{
    public string? customFieldId;
    public string? value;
}

public sealed class CustomFieldNumber : EntityJSON
{
    public string? customFieldId;
    public string? total;
}

public sealed class CustomFieldTag : EntityJSON
{
    public string? customFieldId;
    /// <summary>
    /// The ids sit one level down: adding tag "a" gives "tags":{"addTagIds":["a"]} beside
    /// customFieldId.
    /// </summary>
    public CustomFieldAddTagIds? tags;
}

public sealed class CustomFieldAddTagIds : EntityJSON
{
    public List<string>? addTagIds;
}

/// <summary>A new card; custom fields may be of any of the field kinds.</summary>
public sealed class CardCreateRequest
{
    public string? name;
    public string? widgetCommonId;
    public string? laneId;
    public string? columnId;
    public string? parentCardId;
    public string? detailedDescription;
    public List<string>? tags;
    /// <summary>
    /// Each element is written with the fields of its runtime type, so text, number and tag values
    /// can share the list. This works for sending only: EntityJSON is abstract, and Json.NET cannot
    /// create one when reading without being told the concrete type.
    /// </summary>
    public List<EntityJSON>? customFields;
}

public sealed class CardCreateResponse
{
    public string? cardId;
    public string? organizationId;
    public string? widgetCommonId;
    public string? columnId;
    public string? name;
    public bool archived;
}

public sealed class AttachmentSendResponse
{
    public string? name;
    public string? fileURL;
}

/// <summary>The paging head of list answers; only the first page is ever asked for.</summary>
public class FavroResponse
{
    public int limit;
    public int page;
    public int pages;
    public string? requestId;
}

public sealed class GetAllTagsResponse : FavroResponse
{
    public List<Tag>? entities;
}

public sealed class GetCollectionsResponse : FavroResponse
{
    public List<Collection>? entities;
}

public sealed class GetCustomFieldsResponse : FavroResponse
{
    public List<CustomField>? entities;
}

public sealed class GetWidgetsResponse : FavroResponse
{
    public List<Widget>? entities;
}

/// <summary>Why a request failed; made by the client, never read from the wire.</summary>
public sealed class ErrorResponse
{
    public string? errorMessage;

    public ErrorResponse()
    {
    }

    public ErrorResponse(string errorMessage) => this.errorMessage = errorMessage;
}
