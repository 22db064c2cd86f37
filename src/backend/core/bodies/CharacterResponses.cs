/*
 * Defines the replies to the character calls, some with a character or items and some with no
 * field of their own; object fields start as blank instances, not null.
 */
namespace OrvoApi.Models.Response;

public class AddGameCharacterResponse : BaseResponse
{
    public Character Character = new();
}

public class UpdateGameCharacterDataResponse : BaseResponse;

public class UpdateGameCharacterItemStatusResponse : BaseResponse;

public class UpdateGameCharacterNameResponse : BaseResponse
{
    public Character Character = new();
}

public class GetAvailableGameCharacterItemsResponse : BaseResponse
{
    public List<GameItem> Items = [];
}

public class BuyGameCharacterItemResponse : BaseResponse
{
    public List<GameItem> Items = [];
}
