/*
 * Lists the profile fields that can be asked for and turns each into its text key through
 * ProfileKey.
 */
namespace com.V3K.Peltraxe;

public enum EFieldQueryType { Name = 0, FirstName = 1, LastName = 2, Email = 3, Id = 4, Link = 5, Gender = 6 }

/// <summary>
/// The last arm takes Gender and also undefined values, so (EFieldQueryType)9 gives "gender"; a new
/// member needs its own arm.
/// </summary>
public static class FieldQueryKeys
{
    /// <summary>The profile key that the social network answers for a field.</summary>
    public static string ProfileKey(this EFieldQueryType type) => type switch
    {
        EFieldQueryType.Name => "name",
        EFieldQueryType.FirstName => "first_name",
        EFieldQueryType.LastName => "last_name",
        EFieldQueryType.Email => "email",
        EFieldQueryType.Id => "id",
        EFieldQueryType.Link => "link",
        _ => "gender",
    };
}
