namespace Yardvale.Pictures;

/// <summary>Something to take pictures of. The class <c>FrontLawnSubject</c> is the subject <c>front-lawn</c>.</summary>
internal interface ISubject
{
    /// <summary>One line for the tool's help: the arguments that it takes, and what it shows.</summary>
    string Description { get; }

    void Shoot(Studio studio);
}
