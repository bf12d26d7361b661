using Castlemend.Tests.LayeringFixture.High;

namespace Castlemend.Tests.LayeringFixture.Low;

// A constant is copied into the body, so only the file's import names the upper layer.
public class ByConstant { public static string Page() => Target.Page; }
