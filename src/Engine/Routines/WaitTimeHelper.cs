namespace Engine;

/// <summary>An object to run routines on for code that is not a component: <c>WaitTimeHelper.GetInstance().StartCoroutine(…)</c>.</summary>
public class WaitTimeHelper : Singleton<WaitTimeHelper>
{
}
