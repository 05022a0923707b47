/*
 * Asks for one fight by its id, the only member it adds.
 */
namespace Vorn.Common.Operations.Fights;

public sealed class GetFightRequest : BaseRequest
{
    public GetFightRequest()
    {
    }

    public GetFightRequest(int id)
    {
        Id = id;
    }

    [DataMember(Code = 1)] public int Id { get; set; }
}
