using Ambrel.UI;

namespace Ambrel.Audio;

/// <summary>Marks a button that clicks audibly when pressed.</summary>
public class UIButtonSound : ButtonView
{
}
