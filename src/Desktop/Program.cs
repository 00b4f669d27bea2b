Console.WriteLine("BallRoad");
