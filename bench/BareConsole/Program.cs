// Says the line the game says once its first frame is done, and quits.
System.Console.WriteLine("first frame");
