using Engine;

namespace Ambrel.Services.Sharing;

/// <summary>Holds the addresses of the maker's pages for the buttons that open them.</summary>
public class SocialPagesProvider : MonoBehaviour
{
    public SocialPageLinks links = null!;
}
